using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Trickleon.Platform;
using Trickleon.Platform.Geometry;

namespace Trickleon.Desktop.Window;

/// <summary>
/// Keeps the back buffer the size of the window and the portrait game area letterboxed in it,
/// tells the scene's <see cref="Screen"/> the area's real pixel size whenever it changes, and
/// switches between a window and the full screen.
/// </summary>
public sealed class GameArea
{
    readonly GraphicsDeviceManager graphics;
    readonly GameWindow window;
    readonly Screen screen;
    Point windowedSize;
    Point windowedPosition;
    bool resizing;

    public GameArea(GraphicsDeviceManager graphics, GameWindow window, Screen screen, Point size)
    {
        this.graphics = graphics;
        this.window = window;
        this.screen = screen;
        windowedSize = size;
        graphics.PreferredBackBufferWidth = size.X;
        graphics.PreferredBackBufferHeight = size.Y;
        graphics.HardwareModeSwitch = false;
        window.AllowUserResizing = true;
        window.ClientSizeChanged += (_, _) => FollowWindow();
    }

    public Letterbox Box { get; private set; } = Letterbox.Fit(0, 0);
    public Point WindowSize { get; private set; }

    public Viewport Viewport => new(Box.X, Box.Y, Box.Width, Box.Height);

    /// <summary>While set, where the game area lies in a window of a size (the editor's stage)
    /// instead of the window's own letterbox.</summary>
    public Func<Point, Letterbox>? Placement { get; set; }

    public bool IsFullScreen => graphics.IsFullScreen;

    /// <summary>The window's size when it is not full screen, which is what the player set.</summary>
    public Point WindowedSize => graphics.IsFullScreen ? windowedSize : WindowSize;

    /// <summary>Where the window's top left is on the desktop when it is not full screen.</summary>
    public Point WindowedPosition => graphics.IsFullScreen ? windowedPosition : window.Position;

    /// <summary>Brings the letterbox and the screen size up to date; call before each update.</summary>
    public void Refresh()
    {
        var pp = graphics.GraphicsDevice.PresentationParameters;
        WindowSize = new Point(pp.BackBufferWidth, pp.BackBufferHeight);
        var box = Placement?.Invoke(WindowSize) ?? Letterbox.Fit(WindowSize.X, WindowSize.Y);
        if (box == Box) return;
        Box = box;
        if (screen.width != Box.Width || screen.height != Box.Height) screen.Resize(Box.Width, Box.Height);
    }

    /// <summary>Makes the window <paramref name="size"/> pixels, unless it fills the screen.</summary>
    public void Resize(Point size)
    {
        if (graphics.IsFullScreen || size == WindowSize) return;
        SetBackBuffer(size);
    }

    public void ToggleFullScreen()
    {
        if (graphics.IsFullScreen)
        {
            graphics.IsFullScreen = false;
            SetBackBuffer(windowedSize);
            window.Position = windowedPosition;
        }
        else
        {
            windowedSize = WindowSize;
            windowedPosition = window.Position;
            var display = graphics.GraphicsDevice.Adapter.CurrentDisplayMode;
            graphics.IsFullScreen = true;
            SetBackBuffer(new Point(display.Width, display.Height));
        }
    }

    /// <summary>A window dragged to a new size gets a back buffer of the same size, so nothing stretches.</summary>
    void FollowWindow()
    {
        var client = window.ClientBounds;
        if (resizing || graphics.IsFullScreen || client.Width <= 0 || client.Height <= 0) return;
        if (client.Width == graphics.PreferredBackBufferWidth && client.Height == graphics.PreferredBackBufferHeight) return;
        SetBackBuffer(new Point(client.Width, client.Height));
    }

    void SetBackBuffer(Point size)
    {
        resizing = true;
        try
        {
            graphics.PreferredBackBufferWidth = size.X;
            graphics.PreferredBackBufferHeight = size.Y;
            graphics.ApplyChanges();
        }
        finally
        {
            resizing = false;
        }
    }
}
