using System.Numerics;
using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>The game as the hosts run it.</summary>
public sealed class GameApp : IGameApp
{
    public void Build(GameHost host, HostOptions options)
    {
        var camGo = new GameObject("Main Camera");
        camGo.AddComponent<Camera>().orthographicSize = 8f;
        var box = new GameObject("Box").AddComponent<SpriteRenderer>();
        box.size = new Vector2(2f, 2f);
        box.color = Color.FromBytes(35, 97, 255);
        box.shape = SpriteShape.RoundedRect;
    }

    public int? AfterFrame(GameHost host) => null;

    public void OnExit(GameHost host, HostOptions options)
    {
    }
}
