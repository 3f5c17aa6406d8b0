namespace BrightVial.Game.Screens.Collect;

/// <summary>
/// How a collect flight moves: how many pieces burst out, the pause after each, the burst circle
/// and speeds, and the speed of the flight to the counter (units per second, seconds unaffected
/// by the game's time scale). The presets are the collectors' defaults; a screen may set its own.
/// </summary>
public sealed record CollectSettings
{
    public int Pieces { get; init; } = 30;

    public float MinSpawnGap { get; init; } = 0.2f;

    public float MaxSpawnGap { get; init; } = 0.2f;

    public float CircleRadius { get; init; } = 150f;

    public float MinBurstSpeed { get; init; } = 1950f;

    public float MaxBurstSpeed { get; init; } = 2100f;

    public float MoveSpeed { get; init; } = 2300f;

    /// <summary>The flight to the counter draws each piece's speed between these (placed pieces); else every piece flies at <see cref="MoveSpeed"/>.</summary>
    public float MinFlySpeed { get; init; } = 2300f;

    public float MaxFlySpeed { get; init; } = 2300f;

    /// <summary>Pieces are placed on the screen already and fly from where they are: no burst.</summary>
    public bool Placed { get; init; }

    /// <summary>The coins collector's defaults: 30 pieces, 0.2 s apart, a burst circle of 150 at 1950 to 2100, the flight at 2300.</summary>
    public static readonly CollectSettings Coins = new();

    /// <summary>The gems collector's: 10 pieces bursting at 2500 to 2700.</summary>
    public static readonly CollectSettings Gems = new() { Pieces = 10, MinBurstSpeed = 2500f, MaxBurstSpeed = 2700f };

    /// <summary>The placed pieces of a currency collector (the chest's coins): no burst, each flying at 1500 to 1800.</summary>
    public static readonly CollectSettings PlacedPieces = new() { Placed = true, MinFlySpeed = 1500f, MaxFlySpeed = 1800f };

    /// <summary>The variant on a camera-drawn screen (the gift boxes), in world units: a burst circle of 2.5 at 100 to 500, the flight at 2.</summary>
    public static readonly CollectSettings ScreenSpaceCamera = new() { CircleRadius = 2.5f, MinBurstSpeed = 100f, MaxBurstSpeed = 500f, MoveSpeed = 2f, MinFlySpeed = 2f, MaxFlySpeed = 2f };
}
