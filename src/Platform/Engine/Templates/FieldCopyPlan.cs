/*
 * Copies the fields of classes and structs through delegates built from expression trees.
 * FieldCopyPlan serves classes, StructCopier structs and ElementCopier the items of collections;
 * all three take the expression for a single value from FieldCopyExpressions, which picks it by
 * FieldKind. Plain values are assigned directly or handed back as they are, while the other copied
 * kinds become calls into the TreeCopy session or into a StructCopier. The session arrives as an
 * argument at each copy, so the cached delegates hold nothing that belongs to one copy and can
 * serve many.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Platform.Engine.Templates;

/// <summary>
/// The compiled field-by-field copy of one class: which fields are copied and how, built once per type from
/// reflection and compiled to a delegate, so that copying a tree costs no reflection per field.
/// </summary>
internal sealed class FieldCopyPlan
{
    /// <summary>
    /// Keyed by exact runtime type, for components and serializable data classes alike. It is
    /// concurrent because plans can be made on worker threads while other threads copy.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldCopyPlan> Plans = new();

    private FieldCopyPlan(Func<object> create, Action<object, object, TreeCopy> copyFields)
    {
        Create = create;
        CopyFields = copyFields;
    }

    /// <summary>A new instance, made by its parameterless constructor when it has one.</summary>
    public Func<object> Create { get; }

    /// <summary>Copies every copied field from the first object onto the second.</summary>
    public Action<object, object, TreeCopy> CopyFields { get; }

    /// <summary>
    /// GetOrAdd may run Build twice when two threads ask for a new type together, but one plan is
    /// kept and both callers get it. If Build throws, nothing is stored and the next call tries
    /// again.
    /// </summary>
    public static FieldCopyPlan For(Type type) => Plans.GetOrAdd(type, Build);

    /// <summary>
    /// Generates one assignment per copied field. For a class with int hp, Transform target and
    /// Action done, the body amounts to b.hp = a.hp and b.target = session.Remap(a.target); done
    /// gets no line, so the copy keeps what its creation left there.
    /// </summary>
    private static FieldCopyPlan Build(Type type)
    {
        var src = Expression.Parameter(typeof(object), "src");
        var dst = Expression.Parameter(typeof(object), "dst");
        var session = Expression.Parameter(typeof(TreeCopy), "session");
        var typedSrc = Expression.Variable(type, "a");
        var typedDst = Expression.Variable(type, "b");
        var body = new List<Expression>
        {
            Expression.Assign(typedSrc, Expression.Convert(src, type)),
            Expression.Assign(typedDst, Expression.Convert(dst, type)),
        };
        foreach (var field in CopiedFields(type, StopTypeOf(type)))
            body.Add(Assign(typedDst, field, FieldCopyExpressions.Value(field.FieldType, Expression.Field(typedSrc, field), session)));
        body.Add(Expression.Empty());

        var copy = Expression.Lambda<Action<object, object, TreeCopy>>(
            Expression.Block([typedSrc, typedDst], body), src, dst, session).Compile();
        return new FieldCopyPlan(Creator(type), copy);
    }

    /// <summary>Instance fields of the type and its bases below <paramref name="stop"/>, except those marked not stored.</summary>
    internal static IEnumerable<FieldInfo> CopiedFields(Type type, Type stop)
    {
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Walks the bases level by level with DeclaredOnly, since reflection on a derived type
        // does not return the private fields of its bases. For B deriving from A deriving from
        // Component, with Component as the stop, this yields the fields of B, then those of A.
        for (var level = type; level is not null && level != stop && level != typeof(object) && level != typeof(ValueType); level = level.BaseType)
        {
            foreach (var field in level.GetFields(Flags))
            {
                // The backing field of a field-like event has a delegate type, so it is dropped
                // here as Skip.
                if (field.IsDefined(typeof(NonSerializedAttribute), inherit: false) || FieldKinds.Of(field.FieldType) == FieldKind.Skip) continue;
                yield return field;
            }
        }
    }

    /// <summary>
    /// The target must be an expression whose change lasts. For a read-only field it is converted
    /// to object, which would box a struct variable and set the field on a temporary; struct
    /// callers therefore pass a variable that already holds the box.
    /// </summary>
    internal static Expression Assign(Expression target, FieldInfo field, Expression value)
    {
        if (!field.IsInitOnly) return Expression.Assign(Expression.Field(target, field), value);
        // Read-only fields cannot be assigned by a compiled expression; the slow path is rare.
        return Expression.Call(Expression.Constant(field), typeof(FieldInfo).GetMethod(nameof(FieldInfo.SetValue), [typeof(object), typeof(object)])!,
            Expression.Convert(target, typeof(object)), Expression.Convert(value, typeof(object)));
    }

    /// <summary>
    /// Fields declared by Component itself are left out. TreeCopy sets Enabled on the new component
    /// and attaches it to its own object, so the plan must not carry that base state over from the
    /// source.
    /// </summary>
    private static Type StopTypeOf(Type type) => typeof(Component).IsAssignableFrom(type) ? typeof(Component) : typeof(object);

    private static Func<object> Creator(Type type)
    {
        // The exception is thrown when Create is called, not here, so a plan for an abstract type
        // can still be built and its CopyFields used.
        if (type.IsAbstract) return () => throw new InvalidOperationException(type.Name + " is abstract and cannot be copied");
        var constructor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // Without a parameterless constructor, no constructor or field initializer runs: fields
        // the plan does not copy stay null or zero.
        if (constructor is null) return () => RuntimeHelpers.GetUninitializedObject(type);
        return Expression.Lambda<Func<object>>(Expression.Convert(Expression.New(constructor), typeof(object))).Compile();
    }
}

/// <summary>The copy of a struct that holds references: a compiled member-by-member copy.</summary>
internal static class StructCopier<T> where T : struct
{
    /// <summary>
    /// Built once per struct type, when the field is first used. FieldCopyExpressions finds it by
    /// the name "Copy" through reflection, so it must stay public and keep that name.
    /// </summary>
    public static readonly Func<T, TreeCopy, T> Copy = Build();

    private static Func<T, TreeCopy, T> Build()
    {
        var src = Expression.Parameter(typeof(T), "src");
        var session = Expression.Parameter(typeof(TreeCopy), "session");
        var result = Expression.Variable(typeof(T), "r");
        var boxed = Expression.Variable(typeof(object), "boxed");
        // The result starts as the whole source struct, so fields left out of the loop keep the
        // source's value. This differs from classes, where a skipped field keeps what creation
        // gave it.
        var body = new List<Expression> { Expression.Assign(result, src) };
        foreach (var field in FieldCopyPlan.CopiedFields(typeof(T), typeof(ValueType)))
        {
            var value = FieldCopyExpressions.Value(field.FieldType, Expression.Field(src, field), session);
            if (!field.IsInitOnly)
            {
                body.Add(Expression.Assign(Expression.Field(result, field), value));
                continue;
            }
            // SetValue needs an object, so the struct is boxed with the fields done so far,
            // changed inside the box and unboxed again. Without the last step the change would
            // stay in the box and be lost from the result.
            body.Add(Expression.Assign(boxed, Expression.Convert(result, typeof(object))));
            body.Add(FieldCopyPlan.Assign(boxed, field, value));
            body.Add(Expression.Assign(result, Expression.Unbox(boxed, typeof(T))));
        }
        body.Add(result);
        return Expression.Lambda<Func<T, TreeCopy, T>>(Expression.Block([result, boxed], body), src, session).Compile();
    }
}

/// <summary>The copy of one element of an array, list or dictionary; null when elements are copied as they are.</summary>
internal static class ElementCopier<T>
{
    public static readonly Func<T, TreeCopy, T>? Copy = Build();

    private static Func<T, TreeCopy, T>? Build()
    {
        // Callers test for null and then move the elements over unchanged. Skip is included, so a
        // List of RoutineHandle keeps its handles, although a field of type RoutineHandle is not
        // copied.
        if (FieldKinds.Of(typeof(T)) is FieldKind.Plain or FieldKind.Skip) return null;
        var value = Expression.Parameter(typeof(T), "value");
        var session = Expression.Parameter(typeof(TreeCopy), "session");
        return Expression.Lambda<Func<T, TreeCopy, T>>(FieldCopyExpressions.Value(typeof(T), value, session), value, session).Compile();
    }
}

/// <summary>
/// Chooses by the declared type of the field or element, while the expression is being built. Only
/// CopySerializable looks again at the actual type of the object when it runs.
/// </summary>
internal static class FieldCopyExpressions
{
    /// <summary>The expression that gives the copy of <paramref name="value"/>, a value of <paramref name="type"/>.</summary>
    public static Expression Value(Type type, Expression value, ParameterExpression session)
    {
        switch (FieldKinds.Of(type))
        {
            case FieldKind.Plain:
                return value;
            case FieldKind.Struct:
                // Refers to the static delegate field without reading it, so building this
                // expression does not compile the nested struct's copier.
                return Expression.Invoke(Expression.Field(null, typeof(StructCopier<>).MakeGenericType(type).GetField("Copy")!), value, session);
            case FieldKind.Array:
                return Call(session, nameof(TreeCopy.CopyArray), type.GetElementType()!, value);
            case FieldKind.List:
                return Call(session, nameof(TreeCopy.CopyList), type.GetGenericArguments()[0], value);
            case FieldKind.Dictionary:
                var args = type.GetGenericArguments();
                return Expression.Call(session, typeof(TreeCopy).GetMethod(nameof(TreeCopy.CopyDictionary))!.MakeGenericMethod(args), value);
            case FieldKind.Serializable:
                return Call(session, nameof(TreeCopy.CopySerializable), type, value);
            case FieldKind.Reference:
                return Call(session, nameof(TreeCopy.Remap), type, value);
            case FieldKind.Listeners:
                return EmptyListeners(type, value);
            default:
                // Skip is the one kind without a case above. CopiedFields and ElementCopier filter
                // it out before they ask for a value.
                return Expression.Default(type);
        }
    }

    /// <summary>
    /// The value is passed only so that null can stay null; its contents are not read. These
    /// TreeCopy methods are static, hence no session argument.
    /// </summary>
    private static Expression EmptyListeners(Type type, Expression value)
    {
        if (type.IsSZArray)
            return Expression.Call(typeof(TreeCopy).GetMethod(nameof(TreeCopy.NoListeners))!.MakeGenericMethod(type.GetElementType()!), value);
        var args = type.GetGenericArguments();
        // One type argument means a list, two a dictionary, as FieldKinds gives Listeners to no
        // other generic types.
        var method = args.Length == 1 ? nameof(TreeCopy.NoListenersList) : nameof(TreeCopy.NoListenersDictionary);
        return Expression.Call(typeof(TreeCopy).GetMethod(method)!.MakeGenericMethod(args), value);
    }

    /// <summary>
    /// Looks the method up by name alone, which finds public methods and throws if the name is
    /// overloaded. Methods used this way must stay public, have a unique name and take one type
    /// argument and one value.
    /// </summary>
    private static MethodCallExpression Call(ParameterExpression session, string method, Type typeArgument, Expression value) =>
        Expression.Call(session, typeof(TreeCopy).GetMethod(method)!.MakeGenericMethod(typeArgument), value);
}
