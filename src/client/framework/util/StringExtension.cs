namespace Ostrel.Orvanta;

public static class StringExtension
{
    /// <summary>The name=value pairs of a link's query, undecoded. Pieces of any other shape are skipped.</summary>
    public static Dictionary<string, string> GetWebParameter(this string text)
    {
        Dictionary<string, string> parameters = [];
        foreach (string piece in text.Split('&'))
        {
            if (piece.Split('=') is [var name, var value])
                parameters[name] = value;
        }

        return parameters;
    }
}
