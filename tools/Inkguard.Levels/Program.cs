/*
 * Passes the arguments to LevelTool.Run and returns its result as exit code.
 */
using Inkguard.Levels;

return LevelTool.Run(args);
