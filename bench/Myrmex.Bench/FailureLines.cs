using System.Text;

namespace Myrmex.Bench;

/// <summary>
/// The error output while a long run goes on: passed through, and every line that tells of an
/// exception or a failed write counted (a routine that throws is ended alone and only says so there).
/// </summary>
internal sealed class FailureLines(TextWriter previous) : TextWriter
{
    private readonly StringBuilder _line = new();

    public TextWriter Previous => previous;

    public int Count { get; private set; }

    public override Encoding Encoding => previous.Encoding;

    /// <summary>The game's own log: each line counts as a failure (it only logs what went wrong).</summary>
    public void Log(string line)
    {
        lock (_line) Count++;
        previous.WriteLine(line);
    }

    public override void Write(char value)
    {
        previous.Write(value);
        lock (_line)
        {
            if (value != '\n')
            {
                _line.Append(value);
                return;
            }
            var line = _line.ToString();
            _line.Clear();
            if (line.Contains("Exception", StringComparison.Ordinal) || line.Contains("failed", StringComparison.Ordinal)) Count++;
        }
    }
}
