/*
 * Reads the source text of the test projects and fails if a test method's name has no underscore.
 * RepoRoot finds the checkout from the test binaries, TestMethod picks the method names out of the
 * files, and the test lists all offenders in one message.
 */
using System.Text.RegularExpressions;

namespace Kavronik.Engine.Tests.Conventions;

/// <summary>Every test across the test projects is named as a sentence with underscores, so a failure reads as a claim.</summary>
public partial class TestNamingTests
{
    /// <summary>
    /// Matches a Fact or Theory attribute, any attributes after it such as InlineData rows, then
    /// public void or public async Task; group 1 is the method name.
    /// </summary>
    [GeneratedRegex(@"\[(?:Fact|Theory)\b[^\]]*\]\s*(?:\[[^\]]*\]\s*)*public\s+(?:async\s+Task|void)\s+(\w+)\s*\(")]
    private static partial Regex TestMethod();

    static string RepoRoot
    {
        get
        {
            // Climbs until a folder holds the solution file. Above the drive root Parent is null,
            // which ends the loop and leads to the exception.
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Kavronik.slnx"))) dir = dir.Parent;
            return dir?.FullName ?? throw new InvalidOperationException("the repository root is not above the test binaries");
        }
    }

    [Fact]
    public void Test_methods_are_sentences_with_underscores()
    {
        var files = Directory.EnumerateFiles(Path.Combine(RepoRoot, "tests"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"))
            .ToList();
        var names = files.SelectMany(f => TestMethod().Matches(File.ReadAllText(f)).Select(m => (file: Path.GetFileName(f), name: m.Groups[1].Value))).ToList();
        // Without this floor, a pattern that matched nothing would leave the list of bad names
        // empty and the test would pass.
        Assert.True(names.Count > 100, $"found only {names.Count} tests: the pattern no longer matches how tests are declared");
        var bad = names.Where(n => !n.name.Contains('_')).Select(n => $"{n.file}: {n.name}").ToList();
        Assert.True(bad.Count == 0, "tests not named as sentences:\n  " + string.Join("\n  ", bad));
    }
}
