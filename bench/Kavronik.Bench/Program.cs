/*
 * Passes the arguments to the runner and returns its exit code.
 */
using Kavronik.Bench;

return BenchProgram.Run(args);
