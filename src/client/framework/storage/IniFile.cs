using System.Text.RegularExpressions;

namespace Wendle;

/// <summary>Reads sections in square brackets and name = value lines. Lookups never fail.</summary>
public sealed partial class IniFile
{
    const RegexOptions Options = RegexOptions.Singleline | RegexOptions.CultureInvariant;

    readonly OrderedDictionary<string, Dictionary<string, string>> sections = new() { [""] = [] };
    string currentSection = "";

    public IniFile(string path) : this(File.ReadLines(path))
    {
    }

    public IniFile(IEnumerable<string> lines)
    {
        foreach (string line in lines)
            ParseLine(line);
    }

    [GeneratedRegex(@"^\s*\[(?<section>[^\]]+)\].*$", Options)]
    private static partial Regex RegexSection { get; }

    [GeneratedRegex(@"^\s*(?<name>[^=]+)=(?<value>.*?)(\s+;(?<comment>.*))?$", Options)]
    private static partial Regex RegexNameValue { get; }

    /// <summary>In order of appearance, starting with the nameless section above the first header.</summary>
    public IEnumerable<string> GetSections() => sections.Keys;

    public IEnumerable<string> GetKeys(string section) => GetContents(section).Keys;

    public Dictionary<string, string> GetContents(string section) => sections.GetValueOrDefault(section) ?? [];

    public string GetValue(string section, string name) => GetContents(section).GetValueOrDefault(name, "");

    public bool GetBoolean(string section, string name) => bool.TryParse(GetValue(section, name), out bool value) && value;

    public int GetInt(string section, string name) => int.TryParse(GetValue(section, name), out int value) ? value : 0;

    public float GetFloat(string section, string name) => float.TryParse(GetValue(section, name), out float value) ? value : 0;

    public double GetDouble(string section, string name) =>
        double.TryParse(GetValue(section, name), out double value) ? value : 0;

    void ParseLine(string line)
    {
        if (line is "" or [';', ..])
            return;

        if (RegexNameValue.Match(line) is { Success: true } pair)
        {
            sections[currentSection][pair.Groups["name"].Value.Trim()] = pair.Groups["value"].Value.Trim();
        }
        else if (RegexSection.Match(line) is { Success: true } header)
        {
            currentSection = header.Groups["section"].Value.Trim();
            sections.TryAdd(currentSection, []);
        }
    }
}
