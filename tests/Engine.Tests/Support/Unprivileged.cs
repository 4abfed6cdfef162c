using System.Runtime.InteropServices;

namespace Engine.Tests.Support;

/// <summary>
/// Runs code as a user without rights to the test's files. Tests often run as root, who may read
/// anything whatever its mode: the code then runs on a thread of its own whose file-system user is
/// "nobody", which drops root's file rights for that thread only.
/// </summary>
public static class Unprivileged
{
    private const uint Nobody = 65534;

    public static T Run<T>(Func<T> action)
    {
        T result = default!;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            bool root = GetEffectiveUser() == 0;
            if (root) _ = SetFileSystemUser(Nobody);
            try { result = action(); }
            catch (Exception e) { failure = e; }
            finally
            {
                if (root) _ = SetFileSystemUser(0);
            }
        });
        thread.Start();
        thread.Join();
        if (failure is not null) throw new InvalidOperationException("The unprivileged code failed", failure);
        return result;
    }

    /// <summary>A file nobody but root may read or write.</summary>
    public static void Lock(string path)
    {
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException("file modes are a Unix matter");
        File.SetUnixFileMode(path, UnixFileMode.None);
    }

    /// <summary>A folder anyone may read and write, so only its files' own modes keep the code out.</summary>
    public static void Share(string folder)
    {
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException("file modes are a Unix matter");
        File.SetUnixFileMode(folder, (UnixFileMode)0b111_111_111);
    }

    [DllImport("libc", EntryPoint = "geteuid")]
    private static extern uint GetEffectiveUser();

    [DllImport("libc", EntryPoint = "setfsuid")]
    private static extern int SetFileSystemUser(uint user);
}
