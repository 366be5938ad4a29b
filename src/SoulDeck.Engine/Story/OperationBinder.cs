using System.Globalization;
using System.Reflection;
using SoulDeck.Engine.Objects;

namespace SoulDeck.Engine.Story;

/// <summary>
/// Finds the controller operation a story "call" names and turns the script's words into its arguments.
/// Only public instance methods of the controller's own classes are reachable: nothing of the engine's
/// component base, of object, no property accessors, no generic methods. Arguments are whole numbers,
/// numbers, true/false or text, read by the parameter's type; a parameter that takes an interface object
/// (or one of its components) gets the scene object of that name or path.
/// </summary>
public static class OperationBinder
{
    private static readonly Type[] supported = { typeof(int), typeof(float), typeof(double), typeof(bool), typeof(string) };

    /// <summary>The operations a script may call on the type, by name.</summary>
    public static IEnumerable<MethodInfo> Operations(Type controllerType) =>
        controllerType.GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .Where(m => !m.IsSpecialName && !m.IsGenericMethodDefinition && Reachable(m.DeclaringType));

    private static bool Reachable(Type? declaring) =>
        declaring != null && declaring != typeof(object) && declaring != typeof(Component) && declaring != typeof(Behaviour);

    /// <summary>
    /// Binds a call. On success <paramref name="method"/> and <paramref name="values"/> are ready to invoke;
    /// otherwise <paramref name="problem"/> says in one line what is wrong.
    /// </summary>
    /// <param name="findObject">Finds a scene object by name or path; null when only checking a script (object arguments then pass unchecked).</param>
    public static bool TryBind(Type controllerType, string name, IReadOnlyList<string> args,
        out MethodInfo method, out object?[] values, out string problem, Func<string, GameObject?>? findObject = null)
    {
        method = null!;
        values = Array.Empty<object?>();
        var named = Operations(controllerType).Where(m => m.Name == name).ToList();
        if (named.Count == 0)
        {
            problem = $"{controllerType.Name} has no public operation '{name}'";
            return false;
        }
        var callable = named.Where(m => m.GetParameters().All(p => Supported(p.ParameterType))).ToList();
        if (callable.Count == 0)
        {
            var p = named[0].GetParameters().First(x => !Supported(x.ParameterType));
            problem = $"'{name}' takes a {p.ParameterType.Name} ('{p.Name}'), which a script cannot give";
            return false;
        }
        var byCount = callable.Where(m => Required(m) <= args.Count && args.Count <= m.GetParameters().Length).ToList();
        if (byCount.Count == 0)
        {
            var counts = callable.SelectMany(m => Enumerable.Range(Required(m), m.GetParameters().Length - Required(m) + 1))
                .Distinct().Order().ToList();
            problem = $"'{name}' takes {string.Join(" or ", counts)} argument{(counts is [1] ? "" : "s")}, the script gives {args.Count}";
            return false;
        }

        // Prefer the overload that reads the words as numbers over one that takes them as text.
        string first = "";
        foreach (var m in byCount.OrderBy(m => m.GetParameters().Count(p => p.ParameterType == typeof(string)))
                     .ThenBy(m => m.ToString(), StringComparer.Ordinal))
        {
            if (TryConvert(m, args, findObject, out values, out var why))
            {
                method = m;
                problem = "";
                return true;
            }
            if (first.Length == 0) first = why;
        }
        problem = $"'{name}': {first}";
        return false;
    }

    private static int Required(MethodInfo m) => m.GetParameters().Count(p => !p.IsOptional);

    private static bool Supported(Type t) =>
        supported.Contains(t) || t == typeof(GameObject) || typeof(Component).IsAssignableFrom(t);

    private static bool IsObject(Type t) => t == typeof(GameObject) || typeof(Component).IsAssignableFrom(t);

    private static bool TryConvert(MethodInfo m, IReadOnlyList<string> args, Func<string, GameObject?>? findObject,
        out object?[] values, out string problem)
    {
        var ps = m.GetParameters();
        values = new object?[ps.Length];
        problem = "";
        for (int i = 0; i < ps.Length; i++)
        {
            if (i >= args.Count)
            {
                values[i] = ps[i].DefaultValue;
                continue;
            }
            var type = ps[i].ParameterType;
            if (IsObject(type))
            {
                if (findObject == null) continue; // checking a script: the scene is not there to ask
                if (TryFind(args[i], type, findObject, out values[i], out problem)) continue;
                problem = $"argument {i + 1} ('{ps[i].Name}'): {problem}";
                return false;
            }
            if (!TryRead(args[i], type, out values[i]))
            {
                problem = $"argument {i + 1} ('{ps[i].Name}') must be {Describe(ps[i].ParameterType)}, not '{args[i]}'";
                return false;
            }
        }
        return true;
    }

    private static bool TryFind(string word, Type t, Func<string, GameObject?> findObject, out object? value, out string problem)
    {
        value = null;
        problem = "";
        var o = findObject(word);
        if (o == null)
        {
            problem = $"no object '{word}' in the scene";
            return false;
        }
        if (t == typeof(GameObject)) { value = o; return true; }
        value = o.Components.FirstOrDefault(t.IsInstanceOfType);
        if (value != null) return true;
        problem = $"'{word}' has no {t.Name}";
        return false;
    }

    private static bool TryRead(string word, Type t, out object? value)
    {
        var inv = CultureInfo.InvariantCulture;
        value = null;
        if (t == typeof(string)) { value = word; return true; }
        if (t == typeof(int) && int.TryParse(word, NumberStyles.Integer, inv, out var i)) { value = i; return true; }
        if (t == typeof(float) && float.TryParse(word, NumberStyles.Float, inv, out var f) && float.IsFinite(f)) { value = f; return true; }
        if (t == typeof(double) && double.TryParse(word, NumberStyles.Float, inv, out var d) && double.IsFinite(d)) { value = d; return true; }
        if (t == typeof(bool) && bool.TryParse(word, out var b)) { value = b; return true; }
        return false;
    }

    private static string Describe(Type t) =>
        t == typeof(int) ? "a whole number" : t == typeof(bool) ? "true or false" : "a number";
}
