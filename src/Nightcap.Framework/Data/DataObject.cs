namespace Nightcap.Framework.Data;

/// <summary>A record of a data table; tables look records up by the boxed value of a named field.</summary>
public abstract class DataObject
{
    /// <summary>The value of the named field; none in the base.</summary>
    public virtual object? Get(string key) => null;
}
