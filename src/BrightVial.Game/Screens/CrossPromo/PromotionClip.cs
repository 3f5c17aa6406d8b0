using BrightVial.Engine;

namespace BrightVial.Game.Screens.CrossPromo;

/// <summary>
/// One promotion "video": an animation the renderer draws in the colours of the promoted game,
/// for <see cref="Seconds"/>. Its name identifies the creative to the publisher and the
/// attribution service.
/// </summary>
public sealed record PromotionClip(string Name, float Seconds, IReadOnlyList<Color> Colors);
