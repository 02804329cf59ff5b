using Trickleon.Desktop;
using Trickleon.Platform;

ConsoleLog.Attach();
if (CommandLine.Parse(args, out var error) is not { } options)
{
    Console.Error.WriteLine($"{error}. {CommandLine.Usage}");
    return 2;
}

var dataFolder = DataFolder.Resolve(options.DataDir);
Prefs.Store = StoreOpener.Open(dataFolder.Path);

using var game = new TrickleonGame();
game.Run();
return 0;
