/*
 * Tags a value with its kind; Of fills the matching field and leaves the others zero or null, so
 * check Kind before reading.
 */
namespace Inkfall.Engine.Storage;

/// <summary>
/// Int comes first, so default(StoreValue) is the integer 0.
/// </summary>
public enum StoreValueKind { Int, Float, String }

/// <summary>One typed value of a store.</summary>
public readonly record struct StoreValue(StoreValueKind Kind, int Int, float Float, string? String)
{
    public static StoreValue Of(int value) => new(StoreValueKind.Int, value, 0f, null);
    public static StoreValue Of(float value) => new(StoreValueKind.Float, 0, value, null);
    public static StoreValue Of(string value) => new(StoreValueKind.String, 0, 0f, value);
}
