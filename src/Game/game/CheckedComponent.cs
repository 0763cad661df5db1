/*
 * Sets a scene component up when it wakes: Awake fetches the plan for the runtime class, runs
 * InitCheckedComponent unless the class is marked as addable at runtime, and then calls OnAwake.
 * InitCheckedComponent fills the marked fields, logs bad authored values, and calls the same
 * method on checked components below the object and on those its fields refer to. Set-up thus
 * spreads through linked objects, and isInitialized stops it from spreading twice from the same
 * component.
 */
using System.Globalization;
using Platform.Diagnostics;
using Platform.Engine;

namespace DressUp;

/// <summary>
/// Base of the game's own scene components. At creation, before the subclass's <see cref="OnAwake"/>, it
/// links the fields marked <see cref="AutoLinkAttribute"/> to sibling components, logs an error for every
/// authored value that is missing or out of range, and sets up the checked components it reaches. The
/// checks only log; they never change a value or stop the game.
/// </summary>
public abstract class CheckedComponent : Component
{
    [NonSerialized]
    public bool isInitialized;

    /// <summary>Class name and object name, as the set-up messages name a component.</summary>
    public string Location => GetType().Name + " on object " + (GameObject?.Name ?? "");

    /// <summary>Runs the set-up at creation. A subclass with its own creation step overrides this one.</summary>
    protected override void Awake()
    {
        var plan = CheckedComponentPlan.For(GetType());
        if (plan.AddedInRuntime)
            Log.Dev(GetType().Name + " can be added in runtime: its set-up is skipped at creation");
        else
            InitCheckedComponent();
        // Runs on both paths, so in a class marked as addable at runtime the linked fields may
        // still be unfilled here.
        OnAwake();
    }

    /// <summary>The subclass's own start-up, after the set-up.</summary>
    protected virtual void OnAwake()
    {
    }

    /// <summary>Links the marked fields on every call; checks and reaches further only the first time.</summary>
    public void InitCheckedComponent()
    {
        var plan = CheckedComponentPlan.For(GetType());
        // Linking stands before the guard, so a later call picks up components added or removed
        // since, and before CheckSetup, which would otherwise report an auto-linked array as
        // empty.
        LinkRequiredComponents(plan);
        if (isInitialized) return;
        // Set before reaching further: two components that refer to each other would otherwise
        // call each other without end.
        isInitialized = true;
        CheckSetup(plan);
        Broadcast();
        InitLinkedObjects(plan);
    }

    public Component? GetRequiredComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var found = GameObject.GetComponent(type);
        if (found is null) LogMissing(type);
        return found;
    }

    /// <summary>
    /// With no match the result is an empty array, not null, and the lack is logged.
    /// </summary>
    public Component[] GetRequiredComponents(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var found = ComponentsOfType(type);
        if (found.Length == 0) LogMissing(type);
        return found;
    }

    // ---- linking ----

    private void LinkRequiredComponents(CheckedComponentPlan plan)
    {
        foreach (var level in plan.LinkLevels)
        {
            foreach (var link in level.Fields)
            {
                if (link.IsArray)
                {
                    var all = ComponentsOfType(link.ComponentType);
                    // Reflection refuses a Component[] for a field of a narrower array type, so
                    // the matches are copied into an array of the field's own element type.
                    var typed = Array.CreateInstance(link.ComponentType, all.Length);
                    Array.Copy(all, typed, all.Length);
                    link.Field.SetValue(this, typed);
                    if (all.Length == 0) LogMissing(link.ComponentType);
                }
                else
                {
                    var one = GameObject.GetComponent(link.ComponentType);
                    // A failed lookup also overwrites the field, so a value assigned earlier does
                    // not survive.
                    link.Field.SetValue(this, one);
                    if (one is null) LogMissing(link.ComponentType);
                }
            }
        }
    }

    private Component[] ComponentsOfType(Type type)
    {
        var list = new List<Component>();
        var components = GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Subclasses of the asked type match too; components that are no longer alive are left
            // out.
            if (type.IsInstanceOfType(components[i]) && components[i].IsAlive) list.Add(components[i]);
        }
        return list.ToArray();
    }

    private void LogMissing(Type type) =>
        Log.Error("Component " + type.Name + " is required by " + Location + " but the component is missing");

    // ---- checks ----

    private void CheckSetup(CheckedComponentPlan plan)
    {
        foreach (var check in plan.CheckedFields)
        {
            var value = check.Field.GetValue(this);
            switch (check.Kind)
            {
                case CheckedFieldKind.Number:
                    // One conversion covers int, int-based enum, float and double: -3 becomes -3.0
                    // and is reported unless marked, while 0 and NaN pass because neither is below
                    // zero.
                    var number = Convert.ToDouble(value, CultureInfo.InvariantCulture);
                    if (number < 0 && !check.CanBeNegative)
                        Log.Error(check.Field.Name + " is " + number.ToString(CultureInfo.InvariantCulture) + " in " + Location
                                  + ". It can't be < 0. You should set it to something >= 0 in the Inspector");
                    break;
                case CheckedFieldKind.Text:
                    if (string.IsNullOrEmpty((string?)value) && !check.CanBeEmpty)
                        Log.Error(check.Field.Name + " is empty in " + Location
                                  + ". You should set some text for it in the Inspector");
                    break;
                case CheckedFieldKind.Array:
                    CheckArray(check, (Array?)value);
                    break;
            }
        }
    }

    private void CheckArray(CheckedField check, Array? array)
    {
        // A null array passes without a message; only an existing array of length 0 counts as
        // empty.
        if (array is null) return;
        if (array.Length == 0)
        {
            if (!check.CanBeEmpty)
                Log.Error(check.Field.Name + " array empty in " + Location
                          + ". Make sure you have filled the array in Inspector");
            return;
        }
        if (check.CanHaveNullElements) return;
        for (var i = 0; i < array.Length; i++)
        {
            // Reports once per array: with the second and third of three elements gone, the loop
            // logs at the second and returns.
            if (World.IsAlive(array.GetValue(i))) continue;
            Log.Error("A null element found in array " + check.Field.Name + " in " + Location
                      + ". Make sure you set up the links to all array elemens in Inspector");
            return;
        }
    }

    // ---- reaching further ----

    private void Broadcast()
    {
        var receivers = new List<CheckedComponent>();
        GameObject.GetComponentsInChildren(receivers);
        foreach (var receiver in receivers)
        {
            // Calls InitCheckedComponent directly, so a receiver marked as addable at runtime is
            // set up here although its own Awake skips it.
            if (!ReferenceEquals(receiver, this)) receiver.InitCheckedComponent();
        }
    }

    /// <summary>
    /// Follows references to components that may sit outside this object's children. It runs after
    /// linking, so auto-linked fields are followed too; null or dead references are skipped.
    /// </summary>
    private void InitLinkedObjects(CheckedComponentPlan plan)
    {
        foreach (var field in plan.LinkedFields)
        {
            if (field.GetValue(this) is CheckedComponent linked && linked.IsAlive) linked.InitCheckedComponent();
        }
        foreach (var field in plan.LinkedArrayFields)
        {
            if (field.GetValue(this) is not Array array) continue;
            for (var i = 0; i < array.Length; i++)
            {
                if (array.GetValue(i) is CheckedComponent linked && linked.IsAlive) linked.InitCheckedComponent();
            }
        }
    }
}
