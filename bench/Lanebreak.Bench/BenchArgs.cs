namespace Lanebreak.Bench;

/// <summary>Options shared by the bench commands.</summary>
public sealed record BenchArgs(int Frames, int Rounds, int Width, int Height, int Warmup, float[]? Camera, float[]? Pointer)
{
    public static BenchArgs Parse(string[] args)
    {
        int frames = 0, rounds = 40, width = 1280, height = 720, warmup = 120;
        float[]? camera = null, pointer = null;
        for (int i = 0; i < args.Length - 1; i++)
        {
            switch (args[i])
            {
                case "--frames": frames = int.Parse(args[i + 1]); break;
                case "--rounds": rounds = int.Parse(args[i + 1]); break;
                case "--warmup": warmup = int.Parse(args[i + 1]); break;
                case "--camera":
                    // x,y,z,pitch,yaw[,fov]
                    camera = Array.ConvertAll(args[i + 1].Split(','), float.Parse);
                    break;
                case "--pointer":
                    // x,y[,1 when held]: a fixed pointer instead of the real mouse
                    pointer = Array.ConvertAll(args[i + 1].Split(','), float.Parse);
                    break;
                case "--size":
                    var parts = args[i + 1].Split('x');
                    width = int.Parse(parts[0]);
                    height = int.Parse(parts[1]);
                    break;
            }
        }
        return new BenchArgs(frames, rounds, width, height, warmup, camera, pointer);
    }
}
