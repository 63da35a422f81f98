using System.Text;

namespace Myrmex.Game.Tests.Play;

/// <summary>
/// Keeps the error output's lines while it is open: a behaviour's routine that throws is ended
/// alone and only says so there, so a run that must throw nothing reads it back.
/// </summary>
internal sealed class ErrorLines : TextWriter
{
    private readonly TextWriter _previous;
    private readonly StringBuilder _line = new();
    private readonly List<string> _failures = new();

    private ErrorLines(TextWriter previous) => _previous = previous;

    public override Encoding Encoding => _previous.Encoding;

    public static ErrorLines Capture()
    {
        var lines = new ErrorLines(Console.Error);
        Console.SetError(lines);
        return lines;
    }

    /// <summary>The lines that tell of an exception.</summary>
    public IReadOnlyList<string> Failures
    {
        get { lock (_failures) return _failures.ToArray(); }
    }

    public override void Write(char value)
    {
        _previous.Write(value);
        lock (_failures)
        {
            if (value != '\n')
            {
                _line.Append(value);
                return;
            }
            var line = _line.ToString();
            _line.Clear();
            if (line.Contains("Exception", StringComparison.Ordinal) || line.Contains(" failed: ", StringComparison.Ordinal)) _failures.Add(line);
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing) Console.SetError(_previous);
        base.Dispose(disposing);
    }
}
