using Trickleon.Desktop;
using Trickleon.Desktop.Drawing;
using Trickleon.Desktop.Memory;
using Trickleon.Desktop.Timing;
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
var startup = options.StartupStats ? new StartupStats() : null;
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
    case "icon":
        return IconCommand.Run(options.CommandArguments);
}
NativeHeap.ReturnLargeBlocksToSystem();
if (StartupFailure.MissingDisplay() is { } noDisplay)
{
    Console.Error.WriteLine(noDisplay);
    return 1;
}

string content;
DrawingAssets drawing;
try
{
    content = ContentFolder.Locate();
    // The art is read on a thread of its own from here on, while the rest starts.
    drawing = DrawingAssets.Open(content);
}
catch (Exception e) when (e is DirectoryNotFoundException or FileNotFoundException)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}

var dataFolder = DataFolder.Resolve(options.DataDir);
// The game does not wait for its sounds: they are made from the first frame on, and each one
// plays from the moment it is made.
var sounds = new SoundMaker(new AudioLibrary(content, Path.Combine(dataFolder.Path, "sound-cache")));
// The store opens while the window is made; the scene needs it only after that.
var store = Task.Run(() => StoreOpener.Open(dataFolder.Path));
var loop = new FrameLoop(new Scene());
TrickleonGame game;
try
{
    game = new TrickleonGame(options, loop, drawing, sounds, dataFolder.Path, startup);
}
catch (Exception e)
{
    Console.Error.WriteLine(StartupFailure.Describe(e));
    return 1;
}
using (game)
{
    Prefs.Store = store.Result;
    var settings = ServiceSettingsLoader.Load(dataFolder.Path, Environment.GetEnvironmentVariables(), options.RemoteConfigUrl);
    using var services = PlatformServices.ForDesktop(settings, dataFolder.Path, Prefs.Store);
    GameScene.BuildGame(loop.Scene, content, sounds.Clip, services);
    Trickleon.Editor.LevelEditor.Add(loop.Scene, content, dataFolder.Path, sounds.Clip, options.Edit);
    if (options.Level is { } level) LaunchLevel.Add(loop.Scene, level);
    if (options.ShowAdvert is { } advert) AdvertPreview.Add(loop.Scene, advert);
    try
    {
        game.Run();
    }
    catch (Exception e) when (!game.Started)
    {
        Console.Error.WriteLine(StartupFailure.Describe(e));
        return 1;
    }
}
if (game.Stats is { } stats) Console.Out.WriteLine(stats.Summary());
if (startup is not null) Console.Out.WriteLine(startup.Summary());
return game.ExitCode;
