namespace BrightVial.Engine;

/// <summary>What a host runs: the game builds its scene, may end the run, and writes its state at exit.</summary>
public interface IGameApp
{
    /// <summary>Builds the scene and registers the game's replay verbs.</summary>
    void Build(GameHost host, HostOptions options);

    /// <summary>Called once a frame after it ran; return an exit code to end the run.</summary>
    int? AfterFrame(GameHost host);

    /// <summary>Called once when the run ends (write --dump-state and the like).</summary>
    void OnExit(GameHost host, HostOptions options);
}
