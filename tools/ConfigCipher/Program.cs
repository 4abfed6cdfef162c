// Sets the application's identity before the tool runs, then returns the tool's result as the exit
// code.
Engine.Platform.Application.SetIdentity(App.Product.Identity);
return ConfigCipher.CipherTool.Run(args, Console.Out, Console.Error);
