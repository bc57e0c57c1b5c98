namespace Quarry.Game.Content.Tables;

/// <summary>A data table that cannot be used; the message names the file, the entry and the value seen.</summary>
public sealed class TableException : Exception
{
    public TableException(string file, string entry, string problem)
        : base($"{file}: entry '{entry}' {problem}")
    {
        this.file = file;
        this.entry = entry;
    }

    public string file { get; }
    public string entry { get; }
}
