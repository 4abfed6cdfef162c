using Engine.Hosting;

return Launcher.Run(args, App.Boot.Start, Console.Out, Console.Error);
