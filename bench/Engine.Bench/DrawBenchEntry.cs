/*
 * Passes the command-line arguments straight on to the draw benchmark.
 */
namespace Engine.Bench;

static class DrawBenchEntry
{
    public static void Run(string[] args) => DrawBench.Run(args);
}
