/*
 * Hands the arguments and console streams to ServerProgram and exits with its result.
 */
using PuzzleHub.Server.Commands;

return await ServerProgram.Run(args, Console.In, Console.Out, Console.Error);
