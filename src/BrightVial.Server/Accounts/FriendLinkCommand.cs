using BrightVial.Server.Protocol;
using BrightVial.Server.Storage;

namespace BrightVial.Server.Accounts;

/// <summary>
/// "link-friends ID ID": makes two accounts friends of each other on the server, so that each
/// finds the other in "/me/friends" at their next sign-in.
/// </summary>
public static class FriendLinkCommand
{
    public const string Name = "link-friends";

    public static async Task<int> RunAsync(string[] args)
    {
        if (args.Length < 3 || !PlayerIds.IsId(args[1]) || !PlayerIds.IsId(args[2]) || args[1] == args[2])
        {
            Console.Error.WriteLine("link-friends: give two different account ids, e.g. link-friends 123456789012345 234567890123456");
            return 2;
        }
        var config = new ConfigurationBuilder().AddEnvironmentVariables().AddCommandLine(args[3..]).Build();
        var settings = config.GetSection(ServerSettings.Section).Get<ServerSettings>() ?? new ServerSettings();
        using var store = PlayerStores.Open(settings);
        await store.InitializeAsync();
        foreach (var id in args[1..3])
        {
            if (await store.AccountNameAsync(id) is null)
            {
                Console.Error.WriteLine($"link-friends: no account {id}");
                return 1;
            }
        }
        await store.LinkFriendsAsync(args[1], args[2]);
        Console.WriteLine($"{args[1]} and {args[2]} are friends");
        return 0;
    }
}
