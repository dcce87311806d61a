/*
 * Runs the bench named by the first argument and hands it the remaining arguments. What the bench
 * returns becomes the exit code of the process; a missing or unknown name prints the usage to the
 * error stream and returns 2.
 */
namespace Tidewrack.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        // The length check matters because slicing an empty array from 1 throws. For "scale 2000
        // 8000" the bench receives ["2000", "8000"].
        var rest = args.Length > 0 ? args[1..] : [];
        switch (args.Length > 0 ? args[0] : "")
        {
            case "frames":
                return FrameBench.Run(rest);
            case "startup":
                return StartupBench.Run(rest);
            case "content":
                return ContentLoadBench.Run(rest);
            case "physics":
                return PhysicsBench.Run(rest);
            case "level":
                return LevelBench.Run(rest);
            case "trash":
                return TrashBench.Run(rest);
            case "play":
                return PlayBench.Run(rest);
            case "scale":
                return ScaleBench.Run(rest);
            case "wide":
                return WideBench.Run(rest);
            case "humans":
                return HumansBench.Run(rest);
            case "tune":
                return RouteTuneBench.Run(rest);
            case "trips":
                return TripsBench.Run(rest);
            default:
                Console.Error.WriteLine("Usage: Tidewrack.Bench frames [OBJECTS [FRAMES]] | startup [RUNS [SCENE]] | content | physics | level | trash | scale [PIECES...] | wide [WIDTHS...] | play [FRAMES] | trips [TRIPS] | humans [SEEDS [LEVELS [free]]] | tune LEVEL [PASSES [ROUTE]]");
                return 2;
        }
    }
}
