Console.WriteLine("fake backend");
