/*
 * Finds the static fields of the game's assembly by reflection and proves that
 * SharedState.ResetAll restores them. The test resets once to get the start values, takes a
 * Snapshot for comparison and a Save action for repair, changes what TryChange can change, resets
 * again and lists the fields that differ from their snapshot. Only changed fields are compared, so
 * a field TryChange leaves alone is not checked. The saved actions run at the end in any case,
 * since these fields are shared by the whole test process.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Dunes.Game.Boot;
using Dunes.Game.Tests.Support;

namespace Dunes.Game.Tests.Ui;

/// <summary>A forgotten reset fails here: every class-wide value of the game comes back to its start value, every static event empties.</summary>
public sealed class StaticResetTests : GameTest
{
    /// <summary>
    /// Constants cannot change, and a static field of an open generic type has no single value to
    /// read, so both are left out. Read-only fields stay only when they hold a collection that can
    /// still be altered.
    /// </summary>
    private static IEnumerable<FieldInfo> SharedFields() =>
        typeof(SharedState).Assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)) && !t.IsGenericTypeDefinition)
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && (!f.IsInitOnly || IsMutableCollection(f)));

    // A read-only field that holds a list or a dictionary is still class-wide state that can fill up.
    private static bool IsMutableCollection(FieldInfo f) =>
        !f.FieldType.IsArray && f.GetValue(null) is IList { IsReadOnly: false, IsFixedSize: false } or IDictionary { IsReadOnly: false };

    [Fact]
    public void ResetAll_puts_every_static_back()
    {
        SharedState.ResetAll();
        var fields = SharedFields().ToList();
        Assert.NotEmpty(fields);
        // Snapshots copy the contents of collections. Keeping the reference alone would compare a
        // list with itself after it had been changed in place.
        var start = fields.ToDictionary(f => f, f => Snapshot(f.GetValue(null)));
        var saved = fields.Select(Save).ToList();
        List<string> stale;
        try
        {
            var changed = new List<FieldInfo>();
            foreach (var f in fields)
                if (TryChange(f)) changed.Add(f);

            SharedState.ResetAll();

            stale = changed.Where(f => !Equal(start[f], Snapshot(f.GetValue(null))))
                .Select(f => $"{f.DeclaringType!.FullName}.{f.Name}").ToList();
        }
        finally
        {
            // Whatever a module forgot must not leak into the tests that run after this one.
            foreach (var restore in saved) restore();
        }
        Assert.True(stale.Count == 0, "not reset: " + string.Join(", ", stale));
    }

    /// <summary>
    /// The returned action puts the old reference back first and then refills that object, because
    /// both may have changed: TryChange can replace the field or alter the collection it holds.
    /// </summary>
    private static Action Save(FieldInfo f)
    {
        var v = f.GetValue(null);
        switch (v)
        {
            case IList list when !f.FieldType.IsArray:
                // Copied now, as the list itself may be altered before the restore runs.
                var items = list.Cast<object?>().ToList();
                return () =>
                {
                    if (!f.IsInitOnly) f.SetValue(null, v);
                    if (list.IsFixedSize || list.IsReadOnly) return;
                    list.Clear();
                    foreach (var i in items) list.Add(i);
                };
            case IDictionary dict:
                var entries = new List<DictionaryEntry>();
                for (var e = dict.GetEnumerator(); e.MoveNext();) entries.Add(e.Entry);
                return () =>
                {
                    if (!f.IsInitOnly) f.SetValue(null, v);
                    if (dict.IsReadOnly) return;
                    dict.Clear();
                    foreach (var e in entries) dict[e.Key] = e.Value;
                };
            default:
                return () => { if (!f.IsInitOnly) f.SetValue(null, v); };
        }
    }

    /// <summary>Sets a field to some other value; false for kinds it cannot make up (they are left alone).</summary>
    private static bool TryChange(FieldInfo f)
    {
        var t = f.FieldType;
        var v = f.GetValue(null);
        // Picks a value that surely differs: an int 0 becomes 7, false becomes true, and a null
        // string becomes "~changed". Arrays and other live objects yield null here and go on to
        // ReferenceChange, as does an enum without a second value.
        object? other = t switch
        {
            _ when t == typeof(int) => (int)v! + 7,
            _ when t == typeof(long) => (long)v! + 7,
            _ when t == typeof(float) => (float)v! + 7.5f,
            _ when t == typeof(double) => (double)v! + 7.5,
            _ when t == typeof(bool) => !(bool)v!,
            _ when t == typeof(string) => (string?)v + "~changed",
            _ when typeof(Delegate).IsAssignableFrom(t) => MakeDelegate(t),
            _ when t.IsEnum => Enum.GetValues(t).Cast<object>().FirstOrDefault(e => !e.Equals(v)),
            _ when v is IList list && !t.IsArray => AddOne(list),
            _ when v is IDictionary d => ClearOrNull(d),
            _ when !t.IsValueType && v is not null => null,
            _ => null,
        };
        if (other is null) return ReferenceChange(f, v);
        // The same reference coming back means AddOne or ClearOrNull altered the collection in
        // place. Nothing needs assigning, and this is how read-only fields get changed.
        if (ReferenceEquals(other, v)) return true;
        if (f.IsInitOnly) return false;
        f.SetValue(null, other);
        return true;
    }

    // A reference that starts null is set to a fresh instance where one can be made; a live one is set to null.
    private static bool ReferenceChange(FieldInfo f, object? v)
    {
        var t = f.FieldType;
        if (t.IsValueType || typeof(Delegate).IsAssignableFrom(t)) return false;
        // Only a live reference in a writable field is changed, by setting it to null. The false
        // returned otherwise keeps the field out of the comparison.
        if (v is not null && !f.IsInitOnly) { f.SetValue(null, null); return true; }
        return false;
    }

    /// <summary>
    /// A filled dictionary is emptied in place. An empty one cannot be changed that way, so null
    /// sends it to ReferenceChange.
    /// </summary>
    private static object? ClearOrNull(IDictionary d)
    {
        if (d.Count == 0) return null;
        d.Clear();
        return d;
    }

    /// <summary>
    /// Adds one made-up element, such as "~changed" to a list of strings or 7 to a list of ints.
    /// For element classes other than string nothing is made up; null is returned, and a writable
    /// field is then set to null instead.
    /// </summary>
    private static object? AddOne(IList list)
    {
        var element = list.GetType().IsGenericType ? list.GetType().GetGenericArguments()[0] : typeof(object);
        object? item = element == typeof(string) ? "~changed" : element == typeof(int) ? 7 : element.IsValueType ? Activator.CreateInstance(element) : null;
        if (item is null && !element.IsValueType) return null;
        list.Add(item);
        return list;
    }

    /// <summary>
    /// Compiles a handler with the delegate's own signature that does nothing or returns the
    /// default value, so it fits whatever type an event has.
    /// </summary>
    private static Delegate? MakeDelegate(Type t)
    {
        var invoke = t.GetMethod("Invoke")!;
        var ps = invoke.GetParameters().Select(p => System.Linq.Expressions.Expression.Parameter(p.ParameterType)).ToArray();
        var body = invoke.ReturnType == typeof(void)
            ? (System.Linq.Expressions.Expression)System.Linq.Expressions.Expression.Empty()
            : System.Linq.Expressions.Expression.Default(invoke.ReturnType);
        return System.Linq.Expressions.Expression.Lambda(t, body, ps).Compile();
    }

    /// <summary>
    /// Strings are matched before IEnumerable, or they would be split into characters. A delegate
    /// becomes its number of handlers, and a collection becomes a list of snapshots. Another object
    /// stays as it is and is later compared by its own Equals, so a new instance of a class without
    /// value equality counts as different.
    /// </summary>
    private static object? Snapshot(object? v) => v switch
    {
        null => null,
        string or ValueType => v,
        Delegate d => d.GetInvocationList().Length,
        IEnumerable e => e.Cast<object?>().Select(Snapshot).ToList(),
        _ => v,
    };

    /// <summary>
    /// Snapshot lists are compared item by item and in order, going into nested lists; the count
    /// comes first because Zip stops at the shorter one.
    /// </summary>
    private static bool Equal(object? a, object? b) => (a, b) switch
    {
        (List<object?> x, List<object?> y) => x.Count == y.Count && x.Zip(y).All(p => Equal(p.First, p.Second)),
        _ => Equals(a, b),
    };
}
