/*
 * Holds one call as data and derives two texts from its arguments on demand: a list of Java type
 * names and a readable line with culture-invariant numbers.
 */
using System.Globalization;

namespace NinjaVillage.Platform.Bridge;

/// <summary>One recorded static call into the Java side: class, method and the arguments in order.</summary>
public sealed class JavaCall
{
    public JavaCall(string className, string method, object?[] args)
    {
        Class = className;
        Method = method;
        Args = args;
    }

    public string Class { get; }

    public string Method { get; }

    public IReadOnlyList<object?> Args { get; }

    /// <summary>The Java types of the arguments, comma-joined ("int,string,boolean").</summary>
    public string Signature => string.Join(",", Args.Select(JavaTypeOf));

    /// <summary>
    /// The runtime value decides the name, so a null argument gives "null" whatever its parameter
    /// type, and an unlisted type gives its .NET name: a short gives "Int16".
    /// </summary>
    public static string JavaTypeOf(object? value) => value switch
    {
        null => "null",
        int => "int",
        long => "long",
        bool => "boolean",
        float => "float",
        double => "double",
        string => "string",
        JavaActivity => "activity",
        _ => value.GetType().Name,
    };

    /// <summary>
    /// Only strings are quoted, so the text "1" and the number 1 stay distinguishable.
    /// </summary>
    public override string ToString() =>
        Class + "." + Method + "(" + string.Join(", ", Args.Select(a => a switch
        {
            null => "null",
            string s => "\"" + s + "\"",
            IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
            _ => a.ToString(),
        })) + ")";
}
