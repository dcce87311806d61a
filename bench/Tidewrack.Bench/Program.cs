namespace Tidewrack.Bench;

public static class Program
{
    public static int Main(string[] args) => args.Length > 0 && args[0] == "content"
        ? ContentLoadBench.Run(args[1..])
        : args.Length > 0 && args[0] == "physics" ? PhysicsBench.Run(args[1..])
        : args.Length > 0 && args[0] == "level" ? LevelBench.Run(args[1..])
        : args.Length > 0 && args[0] == "trash" ? TrashBench.Run(args[1..])
        : 0;
}
