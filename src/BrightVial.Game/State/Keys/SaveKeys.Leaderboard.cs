namespace BrightVial.Game.State.Keys;

/// <summary>Keys of the player's online identity, read by the leaderboard client.</summary>
public static partial class SaveKeys
{
    /// <summary>The player's social id (digits); empty while not logged in, and then nothing goes online.</summary>
    public static readonly StringKey FbId = new("fbId", "");

    /// <summary>The access token of the player's sign-in, sent with every request about the player; never logged or shown.</summary>
    public static readonly StringKey SignInToken = new("SignInToken", "");

    /// <summary>The player's display name on the leaderboard.</summary>
    public static readonly StringKey Username = new("username", "");

    /// <summary>The player's country; nothing in the game writes it, so "-1" is what goes out.</summary>
    public static readonly StringKey CountryId = new("CountryId", "-1");
}
