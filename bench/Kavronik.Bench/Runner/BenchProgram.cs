using Kavronik.Engine;

namespace Kavronik.Bench;

/// <summary>Runs every benchmark whose name contains one of the arguments (all when none is given).</summary>
public static class BenchProgram
{
    public static int Run(string[] args)
    {
        Log.ToConsole = false;
        Environment.SetEnvironmentVariable(UserData.FolderVariable, Path.Combine(Path.GetTempPath(), "kavronik-bench"));
        var all = typeof(BenchProgram).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && typeof(IBenchmark).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) != null)
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .OrderBy(b => b.Name, StringComparer.Ordinal)
            .ToList();
        // A name given whole picks that benchmark alone ("fight" is not also "enemy-fight"); otherwise a part of a name picks every match.
        var exact = all.Where(b => args.Any(a => b.Name.Equals(a, StringComparison.OrdinalIgnoreCase))).ToList();
        var chosen = args.Length == 0 ? all
            : exact.Count > 0 ? exact
            : all.Where(b => args.Any(a => b.Name.Contains(a, StringComparison.OrdinalIgnoreCase))).ToList();
        if (chosen.Count == 0)
        {
            Console.Error.WriteLine($"no benchmark matches '{string.Join(" ", args)}'; known: {string.Join(", ", all.Select(b => b.Name))}");
            return 64;
        }
        var report = new BenchReport();
        foreach (var b in chosen)
        {
            report.Current = b.Name;
            try { b.Run(report); }
            catch (Exception e)
            {
                Console.WriteLine($"{b.Name}: FAILED: {e}");
                return 1;
            }
        }
        Console.WriteLine(report.Missed == 0 ? "all goals met" : $"{report.Missed} goal(s) missed");
        return 0;
    }
}
