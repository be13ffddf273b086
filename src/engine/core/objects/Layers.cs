namespace Ostrel.Engine;

/// <summary>Names for the 32 object layers. A name gets its number when it is first used, so numbers are never stored.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int UI = 1;

    static readonly List<string> names = [nameof(Default), nameof(UI)];

    public static int Named(string name)
    {
        lock (names)
        {
            if (!names.Contains(name))
                names.Add(names.Count < 32 ? name : throw new InvalidOperationException($"No layer is left for \"{name}\"."));
            return names.IndexOf(name);
        }
    }
}
