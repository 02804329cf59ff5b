using Trickleon.Desktop;
using Trickleon.Desktop.Tools;
using Trickleon.Game;
using Trickleon.Platform;
using Trickleon.Platform.Services;
using Trickleon.Tools;

if (CommandLine.Parse(args, out var error) is not { } options)
{
    Console.Error.WriteLine($"{error}. {CommandLine.Usage}");
    return 2;
}
ConsoleLog.Attach(withInformation: options.Command is null);
if (options.Help)
{
    Console.Out.WriteLine(CommandLine.Usage);
    return 0;
}
switch (options.Command)
{
    case "bench":
        return BenchCommand.Run(options.CommandArguments);
    case "verify-levels":
        return VerifyLevelsCommand.Run(options.CommandArguments);
}
if (StartupFailure.MissingDisplay() is { } noDisplay)
{
    Console.Error.WriteLine(noDisplay);
    return 1;
}

var dataFolder = DataFolder.Resolve(options.DataDir);
Prefs.Store = StoreOpener.Open(dataFolder.Path);

string content;
try
{
    content = ContentFolder.Locate();
}
catch (DirectoryNotFoundException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}

var loop = new FrameLoop(new Scene());
var sounds = new AudioLibrary(content, Path.Combine(dataFolder.Path, "sound-cache"));
sounds.Preload(sounds.Names);
var settings = ServiceSettingsLoader.Load(dataFolder.Path, Environment.GetEnvironmentVariables(), options.RemoteConfigUrl);
using var services = PlatformServices.ForDesktop(settings, dataFolder.Path, Prefs.Store);
GameScene.BuildGame(loop.Scene, content, sounds.Get, services);
if (options.Level is { } level) LaunchLevel.Add(loop.Scene, level);
if (options.ShowAdvert is { } advert) AdvertPreview.Add(loop.Scene, advert);
TrickleonGame? game = null;
try
{
    game = new TrickleonGame(options, loop, content);
    game.Run();
}
catch (Exception e) when (game is not { Started: true })
{
    Console.Error.WriteLine(StartupFailure.Describe(e));
    return 1;
}
finally
{
    game?.Dispose();
}
if (game.Stats is { } stats) Console.Out.WriteLine(stats.Summary());
return game.ExitCode;
