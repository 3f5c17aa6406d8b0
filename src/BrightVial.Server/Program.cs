using BrightVial.Server;
using BrightVial.Server.Accounts;

try
{
    // "import-players N" fills the store with N made-up players for load tests; otherwise the server runs.
    if (args.Length >= 2 && args[0] == "import-players")
        return await PlayerImport.RunAsync(args);
    // "link-friends A B" makes two accounts friends, to try the friends list with.
    if (args.Length >= 1 && args[0] == FriendLinkCommand.Name)
        return await FriendLinkCommand.RunAsync(args);

    var app = ServerApp.Build(args);
    await ServerApp.PrepareAsync(app);
    await app.RunAsync();
    return 0;
}
catch (ServerStartupException e)
{
    Console.Error.WriteLine("The leaderboard server cannot start: " + e.Message);
    return 1;
}
