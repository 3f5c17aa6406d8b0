/*
 * Builds the demo scene once for the host, returns null after each frame, and at exit writes the
 * scene out when a file was named.
 */
using BrightVial.Engine;

namespace BrightVial.Game.Demo;

/// <summary>Runs the engine demo scene (the <c>--demo</c> option).</summary>
public sealed class DemoApp : IGameApp
{
    public void Build(GameHost host, HostOptions options) => DemoScene.Build();

    public int? AfterFrame(GameHost host) => null;

    public void OnExit(GameHost host, HostOptions options)
    {
        if (options.DumpState is { } file)
        {
            SceneDump.Write(host.Scene, file);
        }
    }
}
