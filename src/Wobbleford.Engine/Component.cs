using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Wobbleford.Engine;

/// <summary>
/// A behaviour attached to a scene object. The engine calls it in this order, and in no other:
///
/// <code>
/// Awake        once, when the object is first active in a live scene (after the scene builder or
///              template has set every field; at once for AddComponent on a live object)
/// OnEnable     after Awake, and every time the component becomes enabled on an active object
/// Start        once, before the component's first FixedUpdate or Update
///
/// Each frame, for every active and enabled component, in the order the components were created:
///   1. input is read; pointer presses and releases reach the interface widgets
///   2. fixed steps, as many as game time calls for (none while the time scale is 0):
///        physics, then FixedUpdate, then contact and trigger calls
///   3. Update
///   4. timed routines resume, then delayed calls (Invoke) fall due
///   5. LateUpdate
///   6. routines waiting for the end of the frame resume
///   7. destroyed objects are removed: OnDisable, then OnDestroy
///   8. a pending scene change is carried out (old objects destroyed, the new scene built and woken)
///   9. changed preferences are written to disk
///   then the host draws: 3D, interface, immediate-mode interface (OnGUI, once per interface event:
///   a pointer press, a pointer release, then the drawing).
///
/// OnDisable    when the component is disabled or its object deactivated; routines of a deactivated
///              object stop (disabling only the component leaves them running)
/// OnDestroy    when the object or component is removed, after OnDisable
/// OnApplicationPause(paused)  when the game loses or regains the player's attention
/// </code>
/// Delayed calls keep running while the component is disabled or its object inactive, and end when it is destroyed.
/// </summary>
public abstract class Component
{
    [Flags]
    internal enum Callbacks { None = 0, Update = 1, FixedUpdate = 2, LateUpdate = 4, OnGui = 8 }

    static readonly ConcurrentDictionary<Type, Callbacks> overridden = new();

    SceneObject? owner;
    bool enabled = true;
    internal bool awoken, enableCalled, started, queuedForStart;
    /// <summary>Where the component sits in each of the registry's lists (-1: not in it).</summary>
    internal readonly int[] slots = [-1, -1, -1, -1, -1];

    public SceneObject SceneObject => owner ?? throw new InvalidOperationException("The component is not attached to an object.");
    public Transform Transform => SceneObject.Transform;
    public Runtime Runtime => SceneObject.Runtime;

    public string Name => SceneObject.Name;
    public string Tag => SceneObject.Tag;
    public bool IsDestroyed { get; internal set; }

    /// <summary>Enabled components are updated; disabling calls OnDisable, enabling OnEnable.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (owner != null) RefreshLifecycle(owner.Live);
        }
    }

    public bool IsActiveAndEnabled => enableCalled;

    // Engine services, for the game code's convenience.
    public GameTime Time => Runtime.Time;
    public Prefs Prefs => Runtime.Prefs;
    public Log Log => Runtime.Log;
    public Scenes Scenes => Runtime.Scenes;
    public App App => Runtime.App;
    public Input Input => Runtime.Input;
    public Analytics Analytics => Runtime.Analytics;

    internal Callbacks Overrides => overridden.GetOrAdd(GetType(), FindOverrides);

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    /// <summary>Draws with the immediate-mode interface (<see cref="UI.Gui"/>); called once per interface event.</summary>
    protected virtual void OnGUI() { }

    // Contact calls, made once per fixed step after FixedUpdate, on the components of both objects.
    protected virtual void OnTriggerEnter(Physics.Collider other) { }
    protected virtual void OnTriggerStay(Physics.Collider other) { }
    protected virtual void OnTriggerExit(Physics.Collider other) { }
    protected virtual void OnCollisionEnter(Physics.Collision collision) { }
    protected virtual void OnCollisionStay(Physics.Collision collision) { }
    protected virtual void OnCollisionExit(Physics.Collision collision) { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallOnGUI() => OnGUI();
    internal void CallOnTriggerEnter(Physics.Collider other) => OnTriggerEnter(other);
    internal void CallOnTriggerStay(Physics.Collider other) => OnTriggerStay(other);
    internal void CallOnTriggerExit(Physics.Collider other) => OnTriggerExit(other);
    internal void CallOnCollisionEnter(Physics.Collision collision) => OnCollisionEnter(collision);
    internal void CallOnCollisionStay(Physics.Collision collision) => OnCollisionStay(collision);
    internal void CallOnCollisionExit(Physics.Collision collision) => OnCollisionExit(collision);

    // ---- finding things -------------------------------------------------------------------

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
    /// <inheritdoc cref="SceneObject.GetComponentsInChildren{T}(List{T}, bool)"/>
    public int GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren(results, includeInactive);
    public List<T> GetComponents<T>() where T : class => SceneObject.GetComponents<T>();
    /// <inheritdoc cref="SceneObject.GetComponents{T}(List{T})"/>
    public int GetComponents<T>(List<T> results) where T : class => SceneObject.GetComponents(results);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>The first active component of a type in the scene (surviving objects included), in creation order.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class => Runtime.FindFirst<T>(includeInactive);
    public List<T> FindAll<T>(bool includeInactive = false) where T : class => Runtime.FindAll<T>(includeInactive);
    /// <inheritdoc cref="ObjectRegistry.FindAll{T}(List{T}, bool)"/>
    public int FindAll<T>(List<T> results, bool includeInactive = false) where T : class => Runtime.FindAll(results, includeInactive);
    public SceneObject? Find(string name) => Runtime.Find(name);
    public SceneObject? FindWithTag(string tag) => Runtime.FindWithTag(tag);
    public List<SceneObject> FindAllWithTag(string tag) => Runtime.FindAllWithTag(tag);
    /// <inheritdoc cref="ObjectRegistry.FindAllWithTag(string, List{SceneObject})"/>
    public int FindAllWithTag(string tag, List<SceneObject> results) => Runtime.FindAllWithTag(tag, results);
    /// <inheritdoc cref="ObjectRegistry.FindNearestWithTag"/>
    public SceneObject? FindNearestWithTag(string tag, Vector3 from, float maxDistance = float.PositiveInfinity, SceneObject? except = null) =>
        Runtime.FindNearestWithTag(tag, from, maxDistance, except);

    // ---- making and removing things ----------------------------------------------------------

    public SceneObject Instantiate(Template template) => Runtime.Instantiate(template, Vector3.Zero, Quaternion.Identity);
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Runtime.Instantiate(template, position, rotation, parent);
    public void Destroy(SceneObject target, float delaySeconds = 0f) => Runtime.Destroy(target, delaySeconds);
    /// <summary>A copy of the template from its pool, shown at the given place (see <see cref="ObjectPool"/>).</summary>
    public SceneObject GetFromPool(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Runtime.Pools.Get(template, position, rotation, parent);
    /// <summary>Puts an object back into the pool it came from (an object from no pool is destroyed).</summary>
    public void ReturnToPool(SceneObject target) => Runtime.Pools.Return(target);
    public void Destroy(Component target) => Runtime.Destroy(target);

    // ---- timed routines ---------------------------------------------------------------------

    /// <summary>Runs <paramref name="routine"/> up to its first wait now, then on from frame to frame.</summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    /// <summary>Starts the parameterless routine method of this component with that name.</summary>
    public Routine StartRoutine(string methodName)
    {
        var method = FindMethod(GetType(), methodName);
        if (method == null || !typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
        {
            Log.Error($"Routine '{methodName}' couldn't be started: {GetType().Name} has no such routine.");
            return Routine.Finished;
        }
        var enumerator = (IEnumerator)method.Invoke(this, null)!;
        var r = StartRoutine(enumerator);
        r.MethodName = methodName;
        return r;
    }

    public void StopRoutine(Routine? routine) { if (routine != null) Runtime.Routines.Stop(routine); }
    public void StopRoutine(string methodName) => Runtime.Routines.StopNamed(this, methodName);
    public void StopAllRoutines() => Runtime.Routines.StopAllOf(this);

    // ---- delayed calls ----------------------------------------------------------------------

    /// <summary>Calls the parameterless operation <paramref name="methodName"/> after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(string methodName, float seconds) => Runtime.DelayedCalls.Add(this, methodName, seconds, -1f);

    /// <summary>Calls <paramref name="methodName"/> after <paramref name="seconds"/>, then every <paramref name="repeatSeconds"/>.</summary>
    public void InvokeRepeating(string methodName, float seconds, float repeatSeconds) =>
        Runtime.DelayedCalls.Add(this, methodName, seconds, repeatSeconds);

    public void CancelInvoke() => Runtime.DelayedCalls.Cancel(this, null);
    public void CancelInvoke(string methodName) => Runtime.DelayedCalls.Cancel(this, methodName);
    public bool IsInvoking() => Runtime.DelayedCalls.IsPending(this, null);
    public bool IsInvoking(string methodName) => Runtime.DelayedCalls.IsPending(this, methodName);

    // ---- engine side ------------------------------------------------------------------------

    internal void Attach(SceneObject o) => owner = o;

    internal void RefreshLifecycle(bool objectLive)
    {
        if (IsDestroyed) return;
        if (objectLive && !awoken)
        {
            awoken = true;
            Awake();
            if (IsDestroyed || !SceneObject.Live) return;
        }
        bool shouldBeEnabled = objectLive && enabled && awoken;
        if (shouldBeEnabled && !enableCalled)
        {
            enableCalled = true;
            if (!started && !queuedForStart) { queuedForStart = true; Runtime.Objects.QueueStart(this); }
            OnEnable();
        }
        else if (!shouldBeEnabled && enableCalled)
        {
            enableCalled = false;
            OnDisable();
        }
    }

    internal static MethodInfo? FindMethod(Type type, string name)
    {
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null) return m;
        }
        return null;
    }

    static Callbacks FindOverrides(Type type)
    {
        var result = Callbacks.None;
        if (Declared(type, nameof(Update))) result |= Callbacks.Update;
        if (Declared(type, nameof(FixedUpdate))) result |= Callbacks.FixedUpdate;
        if (Declared(type, nameof(LateUpdate))) result |= Callbacks.LateUpdate;
        if (Declared(type, nameof(OnGUI))) result |= Callbacks.OnGui;
        return result;
    }

    static bool Declared(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Component);

    public override string ToString() => $"{(owner?.Name ?? "?")} ({GetType().Name})";
}
