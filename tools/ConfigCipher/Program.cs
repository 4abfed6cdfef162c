return ConfigCipher.CipherTool.Run(args, Console.Out, Console.Error);
