using Microsoft.Xna.Framework;
using Trickleon.Desktop.Audio;
using Trickleon.Desktop.Drawing;
using Trickleon.Desktop.Input;
using Trickleon.Desktop.Timing;
using Trickleon.Desktop.Window;
using Trickleon.Platform;
using Trickleon.Platform.Services;

namespace Trickleon.Desktop;

/// <summary>
/// The game window: it runs the frame loop at a fixed 60 frames a second, feeds it the pointer and
/// keys, and draws the scene letterboxed in the window. The game stands still, sound and all,
/// while the player is away from the window. It can also take a screenshot and close, or close
/// after a while and report its frame times, for scripts.
/// </summary>
public sealed class TrickleonGame : Microsoft.Xna.Framework.Game
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    const double FramesPerSecond = 60.0;

    readonly GraphicsDeviceManager graphics;
    readonly FrameLoop loop;
    readonly CommandLine options;
    readonly DrawingAssets drawing;
    readonly SoundMaker sounds;
    readonly WindowKeeper keeper;
    readonly FocusPause pause;
    readonly GameArea area;
    readonly KeyPump keys;
    readonly PointerPump pointer;
    readonly WindowFrames frames;
    readonly HoverCursor cursor = new();
    readonly MouseEventQueue? heard = SdlMouseWatch.TryStart();
    readonly StartupStats? startup;
    SceneRendering? rendering;
    Trickleon.Desktop.Editor.EditorWindow? editor;
    AudioOutput? audio;
    bool paused;
    bool firstFrameShown;

    public TrickleonGame(CommandLine options, FrameLoop loop, DrawingAssets drawing, SoundMaker sounds, string dataFolder, StartupStats? startup = null)
    {
        this.options = options;
        this.loop = loop;
        this.drawing = drawing;
        this.sounds = sounds;
        this.startup = startup;
        keeper = new WindowKeeper(dataFolder, options);
        pause = new FocusPause(options.IsScripted);
        graphics = new GraphicsDeviceManager(this) { PreferredDepthStencilFormat = Microsoft.Xna.Framework.Graphics.DepthFormat.Depth24Stencil8 };
        // Captures draw into a picture of their own after the frame; the window's frame must survive that.
        graphics.PreparingDeviceSettings += (_, e) =>
            e.GraphicsDeviceInformation.PresentationParameters.RenderTargetUsage = Microsoft.Xna.Framework.Graphics.RenderTargetUsage.PreserveContents;
        var size = options.WindowSize is var (width, height) ? new Point(width, height) : keeper.Size ?? new Point(DefaultWidth, DefaultHeight);
        area = new GameArea(graphics, Window, loop.Scene.Screen, size);
        keys = new KeyPump(Window, loop.Scene.Input);
        pointer = new PointerPump(loop.Scene.Input, heard);
        frames = new WindowFrames(loop);
        Window.Title = "Trickleon";
        loop.Scene.Quit = Exit;
        IsMouseVisible = true;
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / FramesPerSecond);
        Stats = options.FrameStats ? new FrameStats() : null;
        Activated += (_, _) => pause.FocusGained();
        Deactivated += (_, _) => pause.FocusLost();
        // The window the player keeps is theirs, not the one the editor widened.
        Exiting += (_, _) =>
        {
            editor?.Closing();
            keeper.Remember(area);
        };
    }

    /// <summary>True once the window and the graphics device are up; a failure before that is
    /// a machine without a display, after it a fault of ours.</summary>
    public bool Started { get; private set; }
    public FrameStats? Stats { get; }
    public int ExitCode { get; private set; }

    protected override void LoadContent()
    {
        rendering = new SceneRendering(GraphicsDevice, drawing);
        loop.Scene.Capture = new WindowCapture(rendering, loop.Scene);
        audio = AudioOutput.Open(loop.Scene.Audio);
        keeper.Restore(Window, area);
        if (Trickleon.Editor.LevelEditor.In(loop.Scene) is { } levelEditor)
            editor = new Trickleon.Desktop.Editor.EditorWindow(Window, GraphicsDevice, rendering, area, levelEditor, heard);
        area.Refresh();
        Started = true;
        startup?.WindowOpened();
    }

    protected override void Update(GameTime gameTime)
    {
        Stats?.BeginUpdate();
        if (keys.FullScreenAsked)
        {
            keys.FullScreenAsked = false;
            area.ToggleFullScreen();
        }
        area.Refresh();
        FollowPause();
        var seconds = (float)gameTime.ElapsedGameTime.TotalSeconds;
        if (!paused)
        {
            // While the editor is open and not playing, it hears the mouse and keys, not the game.
            editor?.Update(IsActive);
            keys.Enabled = editor?.Listening != true;
            frames.Update(seconds, () =>
            {
                if (editor?.GameHearsPointer != false) pointer.Pump(area.Box, IsActive);
            });
            cursor.Follow(loop.Scene.EventSystem);
            audio?.Pump();
        }
        rendering!.SoundProgress.Step(sounds.Synthesising, seconds);
        if (sounds.Done) startup?.SoundsReady();
        Stats?.EndUpdate();
        base.Update(gameTime);
    }

    /// <summary>Stops or starts the game's time and sound when the player leaves or comes back,
    /// and tells the services, as a phone tells a game sent to the background.</summary>
    void FollowPause()
    {
        pause.Minimised(SdlWindow.IsMinimised(Window.Handle));
        if (pause.Paused == paused) return;
        paused = pause.Paused;
        audio?.Hold(paused);
        ApplicationPause.Notify(loop.Scene, paused);
    }

    protected override void Draw(GameTime gameTime)
    {
        Stats?.BeginDraw();
        if (editor?.IsOpen == true) editor.Draw();
        else rendering!.Draw(loop.Scene, area, sounds.Made / (float)Math.Max(1, sounds.Total));
        base.Draw(gameTime);
        frames.Drawn();
        Stats?.EndDraw();
        CloseWhenDone();
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        startup?.FrameShown();
        // After the first picture, so that neither the icon nor the sounds hold it up.
        if (firstFrameShown) return;
        firstFrameShown = true;
        sounds.Begin();
        WindowIcon.Set(Window, drawing.Art);
    }

    /// <summary>The scripted endings: a screenshot after a while, or just a measured run.</summary>
    void CloseWhenDone()
    {
        var seconds = loop.Scene.Time.time;
        if (options.ScreenshotPath is { } path && seconds >= options.ScreenshotAfterSeconds)
        {
            if (!Screenshot.Save(GraphicsDevice, editor?.IsOpen == true ? editor.WholeWindow : area.Box, path)) ExitCode = 1;
            Exit();
        }
        else if (options.QuitAfterSeconds is { } quitAfter && seconds >= quitAfter)
        {
            Exit();
        }
    }

    protected override void UnloadContent()
    {
        editor?.Dispose();
        rendering?.Dispose();
        audio?.Dispose();
        base.UnloadContent();
    }
}
