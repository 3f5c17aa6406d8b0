/*
 * Takes a player's writes in a fixed order: parse the body, read the player id, check the token
 * against it, then pick one action by the fields present. Each action validates its own values
 * before it calls the store, so a refused request changes nothing. Progress is merged with what is
 * stored, while a star total replaces the earlier one.
 */
using System.Text.Json;
using BrightVial.Cloud;
using BrightVial.Server.Accounts;
using BrightVial.Server.Storage;

namespace BrightVial.Server.Protocol;

/// <summary>
/// "bright-vial/postdata.php": the writes, told apart by their fields — "progression" saves a
/// progress record, "user_friend_facebook" links a friend, "star" sets a star total. Each needs
/// the token of the player in "user_facebook".
/// </summary>
internal static class WriteEndpoint
{
    public const int MaxTextLength = 64;

    /// <summary>The most stars a player can hold: three on every level of every mode.</summary>
    public static int MaxStarTotal(ProgressBounds bounds) => ProgressBounds.MaxStars * bounds.LevelsPerMode.Sum();

    public static async Task<IResult> HandleAsync(HttpContext context, IPlayerStore store, SessionTokens tokens, ServerSettings settings, ProgressBounds bounds)
    {
        var (body, refusal) = await RequestBody.ReadAsync(context.Request, settings.MaxBodyBytes);
        if (body is null) return refusal!;
        // The actions are awaited inside this block because their JSON elements read from the
        // document, which must not be disposed before they finish.
        using (body)
        {
            var root = body.RootElement;
            var player = PlayerIds.Read(root, "user_facebook");
            if (player is null) return Answers.Refuse(StatusCodes.Status400BadRequest, "user_facebook must be a player id of digits");
            // The token is checked before any action field is looked at, so a caller without the
            // player's token learns nothing about the rest of the body and reaches no store call.
            if (Bearer.Refusal(context.Request, tokens, player) is { } denied) return denied;
            var cancel = context.RequestAborted;

            // The first field found wins and the others are ignored: a body with both progression
            // and star saves only the progression.
            if (root.TryGetProperty("progression", out var progression))
                return await SaveProgressionAsync(store, player, progression, bounds, cancel);
            if (root.TryGetProperty("user_friend_facebook", out var friendValue))
            {
                // Null covers a value that is not an id, such as "abc" or more than 32 digits.
                // Only the player's own token is needed, not the friend's.
                var friend = PlayerIds.Read(friendValue);
                if (friend is null || friend == player) return Answers.Refuse(StatusCodes.Status400BadRequest, "user_friend_facebook must be another player's id");
                await store.LinkFriendsAsync(player, friend, cancel);
                return Answers.Ok("friend linked");
            }
            if (root.TryGetProperty("star", out _))
                return await SetStarsAsync(store, player, root, bounds, cancel);
            return Answers.Refuse(StatusCodes.Status400BadRequest, "the body must hold progression, user_friend_facebook or star");
        }
    }

    private static async Task<IResult> SaveProgressionAsync(IPlayerStore store, string player, JsonElement progression, ProgressBounds bounds, CancellationToken cancel)
    {
        if (progression.ValueKind != JsonValueKind.Object)
            return Answers.Refuse(StatusCodes.Status400BadRequest, "progression must be a progress record object");
        var incoming = ProgressJson.TryRead(progression.GetRawText(), out var error);
        if (incoming is null) return Answers.Refuse(StatusCodes.Status400BadRequest, $"progression is not a progress record: {error}");

        // No write lowers what is held: the stored record and the new one are merged.
        await store.UpdateProgressAsync(player, stored =>
        {
            // The store calls this with the text it holds, or null for none. A missing or
            // unreadable record counts as an empty one, so the merge then rests on the incoming
            // record alone.
            var held = stored is null ? null : ProgressJson.TryRead(stored, out _);
            return ProgressJson.Write(ProgressMerge.Merge(incoming, held ?? new ProgressRecord(), bounds));
        }, cancel);
        return Answers.Ok("progression saved");
    }

    private static async Task<IResult> SetStarsAsync(IPlayerStore store, string player, JsonElement root, ProgressBounds bounds, CancellationToken cancel)
    {
        var max = MaxStarTotal(bounds);
        // The kind is tested first because TryGetInt32 throws on an element that is not a number;
        // it returns false for 1.5 or a value beyond int. With 100 levels over all modes the
        // maximum is 300, so 300 passes and 301 is refused.
        if (root.GetProperty("star") is not { ValueKind: JsonValueKind.Number } star || !star.TryGetInt32(out var stars) || stars < 0 || stars > max)
            return Answers.Refuse(StatusCodes.Status400BadRequest, $"star must be a whole number from 0 to {max}");
        if (!TryText(root, "name", out var name) || !TryText(root, "country_id", out var country))
            return Answers.Refuse(StatusCodes.Status400BadRequest, $"name and country_id must be texts of at most {MaxTextLength} characters");

        // The total is set, not added to: the game sends the whole of it.
        await store.SetStarsAsync(new LeaderboardRow { PlayerId = player, Name = name, CountryId = country, Stars = stars }, cancel);
        return Answers.Ok("stars set");
    }

    /// <summary>
    /// A missing or null member is accepted as "", so both texts are optional. False means another
    /// JSON kind or too long a text, and the caller must then not use the output.
    /// </summary>
    private static bool TryText(JsonElement root, string member, out string text)
    {
        text = "";
        if (!root.TryGetProperty(member, out var value) || value.ValueKind == JsonValueKind.Null) return true;
        if (value.ValueKind != JsonValueKind.String) return false;
        text = value.GetString()!;
        return text.Length <= MaxTextLength;
    }
}
