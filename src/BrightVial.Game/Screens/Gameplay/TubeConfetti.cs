using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Core;
using BrightVial.Game.Core.View;

namespace BrightVial.Game.Screens.Gameplay;

/// <summary>
/// The confetti bursts over finished tubes. A burst hides itself when its last piece has
/// faded and the next finished tube plays it again, so finishing tubes makes no garbage.
/// </summary>
public sealed class TubeConfetti
{
    /// <summary>Pieces in one burst.</summary>
    const int Pieces = 40;

    readonly List<ParticleBurst> bursts = new();
    readonly Color[] palette = new Color[Math.Max(1, Colors.Count - 1)];
    ParticleSettings? settings;

    /// <summary>A burst of the liquid colours at <paramref name="position"/>, drawn over the board.</summary>
    public ParticleBurst Blast(Vector3 position)
    {
        // The colours are read at every burst: a new water look changes them.
        for (var i = 0; i < palette.Length; i++)
        {
            palette[i] = Colors.GetColor((ColorNames)(i + 1));
        }
        var burst = Spare() ?? Add();
        burst.transform.position = position;
        burst.gameObject.SetActive(true);
        burst.Play();
        return burst;
    }

    /// <summary>Bursts made ahead: tubes finished one after another overlap two bursts, rarely more.</summary>
    const int MadeAhead = 2;

    /// <summary>Makes the first bursts now, hidden, so the first finished tubes of a run play ones already made.</summary>
    public void Prepare()
    {
        while (bursts.Count < MadeAhead)
        {
            Add().gameObject.SetActive(false);
        }
    }

    ParticleBurst? Spare()
    {
        for (var i = bursts.Count - 1; i >= 0; i--)
        {
            var b = bursts[i];
            if (b.IsDestroyed)
            {
                // Gone with its scene.
                bursts.RemoveAt(i);
            }
            else if (!b.gameObject.activeSelf)
            {
                return b;
            }
        }
        return null;
    }

    ParticleBurst Add()
    {
        var go = new GameObject("TubeConfetti");
        var burst = go.AddComponent<ParticleBurst>();
        settings ??= ParticleBurst.ConfettiSettings(palette, Pieces);
        burst.settings = settings;
        burst.sortingLayer = 1;
        go.AddComponent<HideWhenBurstEnds>();
        bursts.Add(burst);
        return burst;
    }

    sealed class HideWhenBurstEnds : Behaviour
    {
        ParticleBurst? burst;

        protected override void LateUpdate()
        {
            burst ??= gameObject.GetComponent<ParticleBurst>();
            if (burst is null || !burst.isPlaying)
            {
                gameObject.SetActive(false);
            }
        }
    }
}
