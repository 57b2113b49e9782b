namespace Hivefall.Engine.Text;

/// <summary>
/// What a text component shows: a string set as it is, or characters written in place. A text that changes
/// often (a counter, a jump text) is written as characters and makes its string only when someone asks for
/// it, so a new value costs no garbage; the window lays texts out from <see cref="Chars"/>.
/// </summary>
public struct TextValue
{
    private string _text;
    private char[] _chars;
    private int _length;
    private bool _inChars;

    public TextValue(string text)
    {
        _text = text;
        _chars = Array.Empty<char>();
    }

    /// <summary>How many times the text changed, so a writer can tell whether someone else set it since.</summary>
    public int Changes { get; private set; }

    public ReadOnlySpan<char> Chars => _inChars ? _chars.AsSpan(0, _length) : _text.AsSpan();

    public string Get()
    {
        if (!_inChars) return _text;
        _text = new string(_chars, 0, _length);
        _inChars = false;
        return _text;
    }

    public void Set(string value)
    {
        _text = value;
        _inChars = false;
        Changes++;
    }

    /// <summary>The same characters again change nothing.</summary>
    public void Set(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(Chars)) return;
        if (_chars.Length < value.Length) _chars = new char[Math.Max(value.Length, _chars.Length * 2)];
        value.CopyTo(_chars);
        _length = value.Length;
        _inChars = true;
        Changes++;
    }
}
