using System.CommandLine;
using BrightVial.Engine;

namespace BrightVial.Authoring;

/// <summary>Level authoring tools: generate, sort, check, solve and build the shipped packs; play players for their events and report on events.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Debug.LineWritten += ConsoleLog.Write;
        var root = new RootCommand("Bright Vial level authoring tools")
        {
            GenerateCommand.Create(),
            SortCommand.Create(),
            CheckCommand.Create(),
            SolveCommand.Create(),
            BuildPackCommand.Create(),
            Events.EventsCommands.Autoplay(),
            Events.EventsCommands.Report(),
        };
        return root.Parse(args).Invoke();
    }
}
