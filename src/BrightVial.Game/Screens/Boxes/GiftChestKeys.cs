namespace BrightVial.Game.Screens.Boxes;

/// <summary>What a tap on a box of the chest did.</summary>
public enum BoxTap
{
    /// <summary>No key was left: nothing happened.</summary>
    NoKey,

    /// <summary>The box was open already: no key was used.</summary>
    AlreadyOpen,

    /// <summary>A key opened the box.</summary>
    Opened,
}

/// <summary>
/// The keys of one visit to the chest and the boxes they opened: three keys (the held ones, used
/// first), then up to <see cref="MaxKeySets"/> sets of three for a video each. A box opens once.
/// </summary>
public sealed class GiftChestKeys
{
    /// <summary>Keys in a set: the three that open the chest, and each video's.</summary>
    public const int KeysPerSet = 3;

    /// <summary>Sets of keys a video gives, at most, in one visit.</summary>
    public const int MaxKeySets = 2;

    readonly bool[] opened;
    int heldKeysLeft;

    /// <param name="boxes">Boxes in the chest.</param>
    /// <param name="heldKeys">Keys the player holds; the first set comes from them.</param>
    public GiftChestKeys(int boxes, int heldKeys)
    {
        opened = new bool[boxes];
        KeysLeft = KeysPerSet;
        heldKeysLeft = Math.Clamp(heldKeys, 0, KeysPerSet);
    }

    public int KeysLeft { get; private set; }

    /// <summary>Sets of keys the videos gave in this visit.</summary>
    public int KeySetsGiven { get; private set; }

    /// <summary>The key the last opening used was one the player held (saved with the box).</summary>
    public bool LastKeyWasHeld { get; private set; }

    public bool IsOpen(int box) => opened[box];

    public int OpenedCount => opened.Count(o => o);

    /// <summary>The keys are used up and a video may still give more.</summary>
    public bool CanGetMoreKeys => KeysLeft == 0 && KeySetsGiven < MaxKeySets && opened.Any(o => !o);

    /// <summary>A tap on box <paramref name="box"/>: with a key left and the box closed, a key opens it.</summary>
    public BoxTap Tap(int box)
    {
        if (KeysLeft == 0)
        {
            return BoxTap.NoKey;
        }
        if (opened[box])
        {
            return BoxTap.AlreadyOpen;
        }
        KeysLeft--;
        LastKeyWasHeld = heldKeysLeft > 0;
        if (LastKeyWasHeld)
        {
            heldKeysLeft--;
        }
        opened[box] = true;
        return BoxTap.Opened;
    }

    /// <summary>The opening just counted could not be saved: the box closes and its key comes back.</summary>
    public void Undo(int box)
    {
        opened[box] = false;
        KeysLeft++;
        if (LastKeyWasHeld)
        {
            heldKeysLeft++;
        }
    }

    /// <summary>A video was watched: three more keys, when a set may still be given; false otherwise.</summary>
    public bool GiveKeySet()
    {
        if (!CanGetMoreKeys)
        {
            return false;
        }
        KeySetsGiven++;
        KeysLeft = KeysPerSet;
        return true;
    }
}
