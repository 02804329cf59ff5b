using Microsoft.Xna.Framework;
using Trickleon.Desktop.Audio;
using Trickleon.Desktop.Drawing;
using Trickleon.Desktop.Input;
using Trickleon.Desktop.Timing;
using Trickleon.Desktop.Window;
using Trickleon.Platform;

namespace Trickleon.Desktop;

/// <summary>
/// The game window: it runs the frame loop at a fixed 60 frames a second, feeds it the pointer and
/// keys, and draws the scene letterboxed in the window. It can also take a screenshot and close,
/// or close after a while and report its frame times, for scripts.
/// </summary>
public sealed class TrickleonGame : Microsoft.Xna.Framework.Game
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    const double FramesPerSecond = 60.0;

    readonly GraphicsDeviceManager graphics;
    readonly FrameLoop loop;
    readonly CommandLine options;
    readonly string contentFolder;
    readonly GameArea area;
    readonly KeyPump keys;
    readonly PointerPump pointer;
    readonly WindowFrames frames;
    readonly HoverCursor cursor = new();
    SceneRendering? rendering;
    AudioOutput? audio;

    public TrickleonGame(CommandLine options, FrameLoop loop, string contentFolder)
    {
        this.options = options;
        this.loop = loop;
        this.contentFolder = contentFolder;
        graphics = new GraphicsDeviceManager(this) { PreferredDepthStencilFormat = Microsoft.Xna.Framework.Graphics.DepthFormat.Depth24Stencil8 };
        // Captures draw into a picture of their own after the frame; the window's frame must survive that.
        graphics.PreparingDeviceSettings += (_, e) =>
            e.GraphicsDeviceInformation.PresentationParameters.RenderTargetUsage = Microsoft.Xna.Framework.Graphics.RenderTargetUsage.PreserveContents;
        var (width, height) = options.WindowSize ?? (DefaultWidth, DefaultHeight);
        area = new GameArea(graphics, Window, loop.Scene.Screen, new Point(width, height));
        keys = new KeyPump(Window, loop.Scene.Input);
        pointer = new PointerPump(loop.Scene.Input, SdlMouseWatch.TryStart());
        frames = new WindowFrames(loop);
        Window.Title = "Trickleon";
        loop.Scene.Quit = Exit;
        IsMouseVisible = true;
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / FramesPerSecond);
        Stats = options.FrameStats ? new FrameStats() : null;
        Activated += (_, _) => Trickleon.Platform.Services.ApplicationPause.Notify(loop.Scene, false);
        Deactivated += (_, _) => Trickleon.Platform.Services.ApplicationPause.Notify(loop.Scene, true);
    }

    /// <summary>True once the window and the graphics device are up; a failure before that is
    /// a machine without a display, after it a fault of ours.</summary>
    public bool Started { get; private set; }
    public FrameStats? Stats { get; }
    public int ExitCode { get; private set; }

    protected override void LoadContent()
    {
        rendering = new SceneRendering(GraphicsDevice, Path.Combine(contentFolder, "art"));
        loop.Scene.Capture = new WindowCapture(rendering, loop.Scene);
        audio = AudioOutput.Open(loop.Scene.Audio);
        area.Refresh();
        Started = true;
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
        frames.Update((float)gameTime.ElapsedGameTime.TotalSeconds, () => pointer.Pump(area.Box, IsActive));
        cursor.Follow(loop.Scene.EventSystem);
        audio?.Pump();
        Stats?.EndUpdate();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        Stats?.BeginDraw();
        rendering!.Draw(loop.Scene, area);
        base.Draw(gameTime);
        frames.Drawn();
        Stats?.EndDraw();
        CloseWhenDone();
    }

    /// <summary>The scripted endings: a screenshot after a while, or just a measured run.</summary>
    void CloseWhenDone()
    {
        var seconds = loop.Scene.Time.time;
        if (options.ScreenshotPath is { } path && seconds >= options.ScreenshotAfterSeconds)
        {
            if (!Screenshot.Save(GraphicsDevice, area.Box, path)) ExitCode = 1;
            Exit();
        }
        else if (options.QuitAfterSeconds is { } quitAfter && seconds >= quitAfter)
        {
            Exit();
        }
    }

    protected override void UnloadContent()
    {
        rendering?.Dispose();
        audio?.Dispose();
        base.UnloadContent();
    }
}
