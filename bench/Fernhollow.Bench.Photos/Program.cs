/*
 * Passes the arguments on and returns the benchmarks' result as the exit code.
 */
using Fernhollow.Bench.Photos;

return PhotoBenchProgram.Run(args);
