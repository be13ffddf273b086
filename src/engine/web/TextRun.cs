/*
 * Carries words and their look from PageReader to PageView's labels.
 */
namespace Ostrel.Engine.Web;

readonly record struct TextRun(string Text, bool IsBold = false, bool IsSmall = false, string? Link = null);
