namespace Nightcap.Framework.Base;

/// <summary>Base of the framework's plain classes that exist once; the instance is made when the class is first touched.</summary>
public abstract class Singleton<T> where T : class, new()
{
    private static readonly T s_instance = new();

    public static T instance => s_instance;
}
