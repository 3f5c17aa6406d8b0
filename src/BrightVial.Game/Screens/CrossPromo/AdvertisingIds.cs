using BrightVial.Engine;

namespace BrightVial.Game.Screens.CrossPromo;

/// <summary>
/// The attribution service's advertising id of this machine, asked for and answered later. A
/// desktop has no advertising id of its own: the local stand-in answers one made for the run,
/// which is never written to the log.
/// </summary>
public sealed class AdvertisingIds
{
    readonly string runId = Guid.NewGuid().ToString("D");

    /// <summary>Answers on a later frame through <paramref name="host"/>.</summary>
    public void Request(Behaviour host, Action<string> answer) => host.Schedule(() => answer(runId), 0f);
}
