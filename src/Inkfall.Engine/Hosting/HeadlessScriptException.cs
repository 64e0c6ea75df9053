namespace Inkfall.Engine.Hosting;

/// <summary>A step of a headless script (<see cref="HeadlessHost.Until"/>, <see cref="HeadlessHost.Assert"/>) did not hold.</summary>
public sealed class HeadlessScriptException : Exception
{
    public HeadlessScriptException()
    {
    }

    public HeadlessScriptException(string message) : base(message)
    {
    }

    public HeadlessScriptException(string message, Exception inner) : base(message, inner)
    {
    }
}
