using System.Text;

namespace Corvane.Engine.Sequences;

/// <summary>Splits a script line into words; double quotes keep spaces inside one word.</summary>
public static class SequenceTokenizer
{
    public readonly record struct Token(string Text, bool Quoted);

    /// <summary>The words of the line, or null when a quote is left open.</summary>
    public static List<Token>? Split(string line)
    {
        var tokens = new List<Token>();
        var i = 0;
        while (i < line.Length)
        {
            if (char.IsWhiteSpace(line[i])) { i++; continue; }
            if (line[i] == '"')
            {
                var text = new StringBuilder();
                i++;
                while (i < line.Length && line[i] != '"')
                {
                    if (line[i] == '\\' && i + 1 < line.Length) i++;
                    text.Append(line[i++]);
                }
                if (i >= line.Length) return null;
                i++;
                tokens.Add(new Token(text.ToString(), true));
                continue;
            }
            var start = i;
            while (i < line.Length && !char.IsWhiteSpace(line[i])) i++;
            tokens.Add(new Token(line[start..i], false));
        }
        return tokens;
    }
}
