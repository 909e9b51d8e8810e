using System.Text;

namespace Handfire.Game.Levels;

/// <summary>Turns byte offsets into a UTF-8 text (what the JSON reader reports) into lines and columns.</summary>
sealed class TextLines
{
    readonly byte[] _utf8;
    readonly List<int> _lineStarts = [0];

    public TextLines(byte[] utf8)
    {
        _utf8 = utf8;
        for (int i = 0; i < utf8.Length; i++)
        {
            if (utf8[i] == (byte)'\n')
            {
                _lineStarts.Add(i + 1);
            }
        }
    }

    /// <summary>The position of the byte at <paramref name="offset"/> (clamped to the text).</summary>
    public TextPosition At(long offset)
    {
        int at = (int)Math.Clamp(offset, 0, _utf8.Length);
        int line = _lineStarts.BinarySearch(at);
        if (line < 0)
        {
            line = ~line - 1;
        }
        return Position(line, at);
    }

    /// <summary>The position of a line (from 0) and a byte offset in it, as a JSON reader's error gives them.</summary>
    public TextPosition At(long line, long byteInLine)
    {
        int index = (int)Math.Clamp(line, 0, _lineStarts.Count - 1);
        int start = _lineStarts[index];
        int end = index + 1 < _lineStarts.Count ? _lineStarts[index + 1] : _utf8.Length;
        return Position(index, (int)Math.Clamp(start + byteInLine, start, end));
    }

    TextPosition Position(int line, int at)
    {
        int start = _lineStarts[line];
        return new TextPosition(line + 1, Encoding.UTF8.GetCharCount(_utf8, start, at - start) + 1);
    }
}
