namespace BrightVial.Game.Services.Identity;

/// <summary>The read permissions every log-in asks for, in this order.</summary>
public static class SocialPermissions
{
    public static readonly IReadOnlyList<string> Read = ["public_profile", "gaming_user_picture", "user_friends", "gaming_profile"];
}
