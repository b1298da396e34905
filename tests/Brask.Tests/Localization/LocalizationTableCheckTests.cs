/*
 * Checks LocalizationTableCheck, which returns a list of readable problems for a table's text, and
 * requires the shipped table to have none. The last test turns to the service and how it reports a
 * key that its table lacks.
 */
namespace Brask.Tests.Localization;

public sealed class LocalizationTableCheckTests
{
    public static TheoryData<string, string?> Tables => new()
    {
        { "key,en,ja\na,A,エー\nb,\"B, with comma\",ビー\n", null },
        { "key,en,ja\r\n# a comment\r\n\r\na,A,エー\r\n", null },
        { "key,en,ja\na,\"A,エー\nb,B,ビー\nc,\"C\",シー\n", "line 2: a quote opened here is not closed on its line" },
        { "key,en,ja\na,A,エー\nb,\"B,ビー\n", "line 3: a quote opened here is never closed" },
        { "key,en,ja\na,A,エー\nb,B\nc,C,シー,extra\n", "line 3: the row \"b\" has 2 cells, but the header has 3" },
        { "a,A,エー\nb,B,ビー\n", "line 1: the first row must be the header" },
        { "key,en,ja\na,A\0\0,エー\n", "the file is not UTF-8 text" },
        { "", "the table is empty" },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void ABrokenTableIsNamedByItsLine(string table, string? first)
    {
        List<string> problems = LocalizationTableCheck.Problems(table);
        if (first == null) Assert.Empty(problems);
        else Assert.StartsWith(first, problems[0], StringComparison.Ordinal);
    }

    [Fact]
    public void EveryRowWithTheWrongCellCountIsNamedOnce()
    {
        // Lines are counted from the header as 1, so the bad rows are 2 and 4 and the good row
        // between them is not listed.
        List<string> problems = LocalizationTableCheck.Problems("key,en,ja\na,A\nb,B,ビー\nc,C,シー,x\n");
        Assert.Equal(new[] { "line 2: the row \"a\" has 2 cells, but the header has 3", "line 4: the row \"c\" has 4 cells, but the header has 3" }, problems);
    }

    [Fact]
    public void TheShippedTableIsSound()
    {
        Assert.Empty(LocalizationTableCheck.Problems(File.ReadAllText(Engine.Content.ContentPaths.Combine(LocalizationService.TableFile))));
    }

    [Fact]
    public void AKeyTheTableLacksIsLoggedOnce()
    {
        using var log = new LogCapture();
        var loc = new LocalizationService(null, "key,en\nhello,Hello\n");
        // Both lookups return the key, but only the first may log, so a label drawn repeatedly
        // does not flood the log.
        Assert.Equal("gone.key", loc.Get("gone.key"));
        Assert.Equal("gone.key", loc.Get("gone.key"));
        Assert.Equal("Hello", loc.Get("hello"));
        Assert.Single(log.Errors, e => e.Contains("\"gone.key\"", StringComparison.Ordinal));
    }
}
