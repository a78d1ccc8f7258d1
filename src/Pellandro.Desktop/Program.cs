using Pellandro.Desktop;

static class Program
{
    static int Main(string[] args)
    {
        Options options;
        try { options = CommandLine.Parse(args); }
        catch (UsageException e) { return UsageError(e.Message); }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        GameSession session;
        try { session = GameSession.Start(options); }
        catch (UsageException e) { return UsageError(e.Message); }
        try
        {
            return options.Headless ? HeadlessRunner.Run(session, options) : WindowRunner.Run(session, options);
        }
        finally
        {
            session.Stop();
        }
    }

    static int UsageError(string message)
    {
        Console.Error.WriteLine("pellandro: " + message);
        Console.Error.WriteLine(CommandLine.Usage);
        return 2;
    }
}
