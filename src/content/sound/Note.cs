using Ostrel.Orvanta.Catalog;

namespace Ostrel.Orvanta.Content.Sound;

/// <summary>A tone, wherever it is played. Its pitch glides from one frequency to another, which is usually the same.</summary>
readonly record struct Note(Instrument Instrument, float FromHertz, float ToHertz, char Vowel, int Steps);
