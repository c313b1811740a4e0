Console.WriteLine("Brasswick");
