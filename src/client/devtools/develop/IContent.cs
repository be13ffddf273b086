namespace Wendle.Develop;

/// <summary>A value that a developer tool shows or reads back: an environment line, or a row of the debug panel.</summary>
public interface IContent<out T>
{
    T GetValue();
}
