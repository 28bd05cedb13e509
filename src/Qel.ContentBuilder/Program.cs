// TODO: the command line.
Console.Error.WriteLine("The content builder is not written yet.");
return 1;
