namespace Girderly.Tests;

public static class TestDisplays
{
    /// <summary>A display number no X server here listens on.</summary>
    public static string UnusedDisplay
    {
        get
        {
            int n = 4719;
            while (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock")) n++;
            return ":" + n;
        }
    }
}
