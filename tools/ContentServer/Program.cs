using System.Globalization;
using ContentServer;

// Serves built asset packages for the game's host mode:
//   ContentServer --root DIR [--port N] [--host ADDRESS]
// The root holds <update root>/<package>/<application version>/<files>, as written by PackageBuilder.

const string Usage = "usage: ContentServer --root DIR [--port N] [--host ADDRESS]   (defaults: port 8080, host 127.0.0.1)";

string? root = null;
string host = "127.0.0.1";
int port = 8080;
for (int i = 0; i < args.Length; i++)
{
    string? next = i + 1 < args.Length ? args[i + 1] : null;
    switch (args[i])
    {
        case "--root" when next is not null: root = next; i++; break;
        case "--host" when next is not null: host = next; i++; break;
        case "--port" when int.TryParse(next, NumberStyles.None, CultureInfo.InvariantCulture, out port) && port <= 65535: i++; break;
        default:
            Console.Error.WriteLine(Usage);
            return 2;
    }
}
if (root is null)
{
    Console.Error.WriteLine(Usage);
    return 2;
}

try
{
    await using var server = await ContentServerHost.StartAsync(new ContentServerOptions { Root = root, Host = host, Port = port });
    Console.WriteLine($"Listening on {server.Address}; press Ctrl+C to stop.");
    await server.WaitForShutdownAsync();
    return 0;
}
catch (Exception e) when (e is IOException or FormatException)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
