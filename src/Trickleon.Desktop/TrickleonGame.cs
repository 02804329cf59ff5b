using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Trickleon.Platform;

namespace Trickleon.Desktop;

/// <summary>The game window: it runs the frame loop at a fixed 60 frames a second.</summary>
public sealed class TrickleonGame : Microsoft.Xna.Framework.Game
{
    const int DefaultWidth = 540;
    const int DefaultHeight = 960;
    static readonly Microsoft.Xna.Framework.Color Sky = new(0x9f, 0xd8, 0xf5);

    readonly GraphicsDeviceManager graphics;
    readonly FrameLoop loop = new(new Scene());

    public TrickleonGame()
    {
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = DefaultWidth,
            PreferredBackBufferHeight = DefaultHeight,
        };
        Window.Title = "Trickleon";
        Window.AllowUserResizing = true;
        IsMouseVisible = true;
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
    }

    protected override void Update(GameTime gameTime)
    {
        loop.Update((float)gameTime.ElapsedGameTime.TotalSeconds);
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Sky);
        base.Draw(gameTime);
        loop.EndFrame();
    }
}
