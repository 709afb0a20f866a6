using System.Runtime.CompilerServices;
using Kavronik.Engine;

// Players are runtimes that share the engine's statics, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Kavronik.Server.Tests;

static class TestSetup
{
    [ModuleInitializer]
    internal static void Init()
    {
        var dir = Path.Combine(Path.GetTempPath(), "kavronik-server-tests", Environment.ProcessId.ToString());
        Directory.CreateDirectory(dir);
        Environment.SetEnvironmentVariable(UserData.FolderVariable, dir);
        Log.ToConsole = false;
    }
}
