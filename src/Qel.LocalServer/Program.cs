// TODO: the command line.
Console.Error.WriteLine("The local server is not written yet.");
return 1;
