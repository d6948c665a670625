namespace Engine.Bench;

static class StoreBench
{
    public static void Run()
    {
        Console.WriteLine("== key-value store");
        Console.WriteLine("pending: the store is being written");
    }
}
