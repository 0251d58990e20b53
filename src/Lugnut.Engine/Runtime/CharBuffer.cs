namespace Lugnut.Engine.Runtime;

/// <summary>Copies a text into a character buffer that is kept and reused, growing it with room to spare.</summary>
public static class CharBuffer
{
    /// <summary>Copies <paramref name="text"/> to the start of <paramref name="buffer"/>, first replacing a buffer too small for it.</summary>
    public static void Assign(ref char[] buffer, ReadOnlySpan<char> text, int minimumCapacity = 16)
    {
        if (text.Length > buffer.Length)
        {
            // Room to grow: a figure gaining a digit should not need a new buffer each time.
            buffer = new char[Math.Max(text.Length * 2, minimumCapacity)];
        }

        text.CopyTo(buffer);
    }
}
