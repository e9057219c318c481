/*
 * Pairs a starting value with a working one for floats, ints and strings: both begin equal, and
 * OnAfterDeserialize discards changes to the working one.
 */
namespace Brenlow.Common;

/// <summary>A tuning value with the value it starts each run with.</summary>
public sealed class FloatVariable
{
    public float InitialValue;
    public float RuntimeValue;

    public FloatVariable(float initial) { InitialValue = initial; RuntimeValue = initial; }

    /// <summary>Called after the asset is loaded.</summary>
    public void OnAfterDeserialize() => RuntimeValue = InitialValue;
}

public sealed class IntVariable
{
    public int InitialValue;
    public int RuntimeValue;
    public string devNote = "";

    public IntVariable(int initial) { InitialValue = initial; RuntimeValue = initial; }

    /// <summary>
    /// Only RuntimeValue is overwritten: with InitialValue 3 and RuntimeValue 8, both end at 3.
    /// </summary>
    public void OnAfterDeserialize() => RuntimeValue = InitialValue;
}

public sealed class StringVariable
{
    public string InitialValue;
    public string RuntimeValue;

    public StringVariable(string initial) { InitialValue = initial; RuntimeValue = initial; }

    /// <summary>
    /// Copies the reference, which is enough because strings are immutable.
    /// </summary>
    public void OnAfterDeserialize() => RuntimeValue = InitialValue;
}
