using BrightVial.Server;

try
{
    // "import-players N" fills the store with N made-up players for load tests; otherwise the server runs.
    if (args.Length >= 2 && args[0] == "import-players")
        return await PlayerImport.RunAsync(args);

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
