using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Ui;

/// <summary>An interface text with rich-text mark-up, a font size, an alignment and a colour.</summary>
public sealed class UiText : Component
{
    private string _text = "";
    // A text written from characters (a counter that changes often) keeps them here and makes its string only
    // when someone asks for it, so a changing value costs no garbage; the window lays out from Chars.
    private char[] _chars = Array.Empty<char>();
    private int _length;
    private bool _inChars;

    public string Text
    {
        get
        {
            if (!_inChars) return _text;
            _text = new string(_chars, 0, _length);
            _inChars = false;
            return _text;
        }
        set
        {
            _text = value;
            _inChars = false;
            Changes++;
        }
    }

    /// <summary>The shown characters, as <see cref="Text"/> reads, without making a string.</summary>
    public ReadOnlySpan<char> Chars => _inChars ? _chars.AsSpan(0, _length) : _text.AsSpan();

    /// <summary>Counts the changes of the text, so a writer can tell whether someone else set it since.</summary>
    public int Changes { get; private set; }

    /// <summary>Sets the text from characters; the same characters again change nothing.</summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(Chars)) return;
        if (_chars.Length < value.Length) _chars = new char[Math.Max(value.Length, _chars.Length * 2)];
        value.CopyTo(_chars);
        _length = value.Length;
        _inChars = true;
        Changes++;
    }

    public float FontSize { get; set; } = 36f;
    public Color Color { get; set; } = Color.White;
    public bool RichText { get; set; } = true;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Breaks lines at the rectangle's width (besides explicit breaks).</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Texts let pointer presses through to what lies under them unless asked.</summary>
    public bool RaycastTarget { get; set; }
}
