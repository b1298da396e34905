/*
 * Pins down the CSV dialect that CsvReader accepts: either line ending, commas, doubled quotes and
 * line breaks inside quotes, and quotes that open in the middle of a field. Parsed records are
 * flattened to one string for comparison.
 */
namespace Brask.Tests.Localization;

public class CsvReaderTests
{
    // Records are written as rows joined by '|' and fields joined by ';' to keep the table readable.
    public static TheoryData<string?, string> Dialect => new()
    {
        { null, "" },
        { "", "" },
        { "a,b,c", "a;b;c" },
        { "a,b\nc,d\n", "a;b|c;d" },
        { "a,b\r\nc,d\r\n", "a;b|c;d" },
        { "a,b\nc", "a;b|c" },
        { "a,\n", "a;" },
        { "a\n\nb", "a||b" },
        { "\"x, y\",z", "x, y;z" },
        { "\"say \"\"hi\"\"\",z", "say \"hi\";z" },
        { "\"two\nlines\",z", "two\nlines;z" },
        { "\"keep\r\",z", "keep\r;z" },
        { "ab\"c,d\"ef,g", "abc,def;g" },
        { "\"\"", "" },
        { "\"\",x", ";x" },
        { ",", ";" },
    };

    [Theory]
    [MemberData(nameof(Dialect))]
    public void ReadsTheDialect(string? text, string expected)
    {
        List<List<string>> records = CsvReader.Read(text);
        string actual = string.Join("|", records.Select(r => string.Join(";", r)));
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void EmptyLineIsARecordWithOneEmptyField()
    {
        // The last line feed ends "b" without adding a fourth record. The flattened form cannot
        // tell a record with no fields from one with an empty field, so this looks at the record
        // itself.
        List<List<string>> records = CsvReader.Read("a\n\nb\n");
        Assert.Equal(3, records.Count);
        Assert.Equal([""], records[1]);
    }
}
