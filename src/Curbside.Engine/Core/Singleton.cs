using System.Diagnostics.CodeAnalysis;

namespace Curbside.Engine;

/// <summary>
/// A scene component with one live instance that survives scene loads. <see cref="Instance"/>
/// finds or creates it; a later copy (arriving with a reloaded scene) destroys its own object.
/// </summary>
public abstract class Singleton<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T> : Component where T : Singleton<T>
{
    private static T? _instance;

    public static T Instance
    {
        get
        {
            if (!IsRegistered)
            {
                _instance = World.Current.FindObjectOfType<T>();
                if (_instance is null)
                {
                    var go = new GameObject(typeof(T).Name);
                    _instance = (T)go.AddComponent(typeof(T));
                }
            }
            return _instance!;
        }
    }

    /// <summary>True when a live instance is registered in the current world.</summary>
    public static bool HasInstance => IsRegistered;

    private static bool IsRegistered =>
        _instance is not null && !_instance.IsDestroyed && _instance.World == World.CurrentOrNull;

    protected internal override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        // Instance may have found this object before it woke; it is still the one to register.
        if (!IsRegistered || _instance == this)
        {
            _instance = (T)this;
            OnRegistered();
        }
        else
        {
            Destroy(GameObject);
        }
    }

    /// <summary>The creation step of the registered instance; a duplicate never runs it.</summary>
    protected virtual void OnRegistered() { }
}
