namespace BrightVial.Game.Run;

/// <summary>What a scene holds between a rebuild's request and the reload: the run that asked, whose settings and social login the new run takes.</summary>
public sealed record PendingRebuild(GameContext Previous);
