using App;
using Engine.Hosting;

return Launcher.Run(Product.Identity, args, Boot.Start, Console.Out, Console.Error);
