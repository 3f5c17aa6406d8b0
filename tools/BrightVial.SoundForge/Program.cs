/*
 * Passes the arguments and console streams to Cli.Run and returns its exit code.
 */
using BrightVial.SoundForge;

return Cli.Run(args, Console.Out, Console.Error);
