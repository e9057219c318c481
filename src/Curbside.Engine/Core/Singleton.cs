using System.Diagnostics.CodeAnalysis;

namespace Curbside.Engine;

/// <summary>
/// A scene component with one live instance per world that survives scene loads, kept in the
/// world's <see cref="SceneRegistry"/>. <see cref="Instance"/> finds or creates it; a later copy
/// (arriving with a reloaded scene) destroys its own object.
/// </summary>
public abstract class Singleton<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T> : Component where T : Singleton<T>
{
    public static T Instance => Registry.Get<T>();

    /// <summary>True when a live instance is registered in the current world.</summary>
    public static bool HasInstance => Registry.Has<T>();

    protected internal override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        if (World.Registry.Claim((T)this)) OnRegistered();
        else Destroy(GameObject);
    }

    /// <summary>The creation step of the registered instance; a duplicate never runs it.</summary>
    protected virtual void OnRegistered() { }
}
