/*
 * Passes the command line to BenchProgram.Run and returns its exit code.
 */
using Fernhollow.Bench;

return BenchProgram.Run(args);
