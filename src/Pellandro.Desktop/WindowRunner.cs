namespace Pellandro.Desktop;

/// <summary>Runs the game in a window. (Placeholder until the drawing backend lands.)</summary>
public static class WindowRunner
{
    public static int Run(GameSession session, Options options)
    {
        Console.Error.WriteLine("pellandro: the window is not available in this build; use --headless");
        return 3;
    }
}
