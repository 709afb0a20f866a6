using System.Runtime.CompilerServices;

// Tests share the engine's statics (the current runtime, single instances), so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Kavronik.Engine.Tests;

static class TestSetup
{
    [ModuleInitializer]
    internal static void Init()
    {
        var dir = Path.Combine(Path.GetTempPath(), "kavronik-tests", Environment.ProcessId.ToString());
        Directory.CreateDirectory(dir);
        Environment.SetEnvironmentVariable(UserData.FolderVariable, dir);
        Log.ToConsole = false;
    }
}
