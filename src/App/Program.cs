Console.WriteLine("Anvil");
