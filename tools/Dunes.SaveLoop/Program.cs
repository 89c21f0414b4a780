using Dunes.Engine.Platform;

// Saves the stored settings over and over until killed: the crash test for atomic saves uses it.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Dunes.SaveLoop SETTINGS_FILE");
    return 2;
}
var settings = new StoredSettings(args[0]);
var filler = new string('x', 2000);
Console.WriteLine("saving");
Console.Out.Flush();
for (var i = 0; ; i++)
{
    settings.SetInt("Counter", i);
    settings.SetString("Filler" + (i % 50), filler + i);
    settings.Save();
}
