using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

// An empty 540x960 window that clears and presents three frames, then closes: the least a
// MonoGame program does before its first frame is on screen. The game's start-up is timed
// against it (README, "Start-up time").
using var window = new BareWindow();
window.Run();

sealed class BareWindow : Game
{
    const int Frames = 3;
    int drawn;

    public BareWindow()
    {
        _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 540, PreferredBackBufferHeight = 960 };
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(new Color(26, 26, 38));
        base.Draw(gameTime);
        if (++drawn >= Frames)
        {
            Exit();
        }
    }
}
