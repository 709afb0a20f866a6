using System.Runtime.CompilerServices;
using Kavronik.Engine;

// Game tests share the engine's and the game's statics and the store file, so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Kavronik.Game.Tests;

static class TestSetup
{
    [ModuleInitializer]
    internal static void Init() => Log.ToConsole = false;
}
