/*
 * Wraps one marked property or method of an options container, so that a panel can list, read,
 * change or run it through reflection. Of finds the marked members and makes an option of each,
 * with either the property or the method field set. Step and TrySubmit work out a new value and
 * pass it to Write, which applies the optional range before it sets the property. Format turns a
 * value into the text to show.
 */
using System.Globalization;
using System.Reflection;
using Qel.Engine.Platform;

namespace Qel.Assets.Source.Features.DeveloperOptions;

/// <summary>One marked member of an options container: a value to read and perhaps change, or a button.</summary>
public sealed class DeveloperOption
{
    private const float FloatStep = 0.1f;
    private const int FloatDecimals = 2;

    private readonly object _container;
    private readonly PropertyInfo? _property;
    private readonly MethodInfo? _method;
    private readonly DeveloperOptionRangeAttribute? _range;

    private DeveloperOption(object container, MemberInfo member, DeveloperOptionAttribute option)
    {
        _container = container;
        _property = member as PropertyInfo;
        _method = member as MethodInfo;
        _range = member.GetCustomAttribute<DeveloperOptionRangeAttribute>();
        (Category, Name) = (option.Category, option.DisplayName);
    }

    public string Category { get; }

    public string Name { get; }

    public bool IsButton => _method is not null;

    /// <summary>
    /// Buttons count as read-only too, since they have no property; a property needs a public
    /// setter to be changed.
    /// </summary>
    public bool IsReadOnly => _property?.SetMethod is not { IsPublic: true };

    /// <summary>Numbers are typed; enumerations and switches are stepped through.</summary>
    public bool IsTyped => !IsReadOnly && ValueType is var type && (type == typeof(int) || type == typeof(float) || type == typeof(double));

    /// <summary>
    /// True for typed numbers as well, which can be both typed and stepped.
    /// </summary>
    public bool IsStepped => !IsReadOnly && !IsButton;

    private Type ValueType => _property?.PropertyType ?? typeof(void);

    /// <summary>The container's marked public members, in the order in which it declares them.</summary>
    public static IEnumerable<DeveloperOption> Of(object container) => container.GetType()
        .GetMembers(BindingFlags.Public | BindingFlags.Instance)
        .Where(member => member is PropertyInfo or MethodInfo)
        .Select(member => (Member: member, Option: member.GetCustomAttribute<DeveloperOptionAttribute>()))
        .Where(found => found.Option is not null)
        .OrderBy(found => DeclarationOrder(found.Member))
        .Select(found => new DeveloperOption(container, found.Member, found.Option!));

    public object? Read() => _property?.GetValue(_container);

    public string ReadText() => Format(Read());

    /// <summary>
    /// Valid only when IsButton is true, and only for a method without parameters. An exception
    /// thrown by the method arrives wrapped in a TargetInvocationException.
    /// </summary>
    public void Invoke() => _method!.Invoke(_container, null);

    /// <summary>One step up or down: the next name of an enumeration, the other state of a switch, or a unit of a number.</summary>
    public void Step(int direction)
    {
        var value = Read();
        // Rounding a float to two decimals keeps repeated steps of 0.1 from gathering binary
        // error. A null value or a type without a case gives null, and then nothing is written.
        object? next = value switch
        {
            bool flag => !flag,
            Enum member => NextMember(member, direction),
            int number => number + direction,
            float number => MathF.Round(number + (direction * FloatStep), FloatDecimals),
            double number => number + direction,
            _ => null,
        };
        if (next is not null)
        {
            Write(next);
        }
    }

    /// <summary>Takes a typed number with a point or a comma, whatever the culture; other text changes nothing.</summary>
    public bool TrySubmit(string text)
    {
        // "1,5" and "1.5" both give 1.5, but "1,000.5" becomes "1.000.5" and is refused.
        if (!double.TryParse(text.Trim().Replace(',', '.'), NumberStyles.Float, CultureInfo.InvariantCulture, out var number))
        {
            return false;
        }

        Write(ValueType == typeof(int) ? (int)Math.Round(number) : ValueType == typeof(float) ? (float)number : number);
        return true;
    }

    public static string Format(object? value) => value switch
    {
        null => "",
        bool flag => flag ? "On" : "Off",
        float number => number.ToString("G7", CultureInfo.InvariantCulture),
        IFormattable formattable and not Enum => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    /// <summary>
    /// Tokens of properties and methods come from separate metadata tables and do not compare. A
    /// getter's token is a method token, so using it puts both kinds into one order.
    /// </summary>
    private static int DeclarationOrder(MemberInfo member) => (member as PropertyInfo)?.GetMethod?.MetadataToken ?? member.MetadataToken;

    private static Enum NextMember(Enum member, int direction)
    {
        var members = Enum.GetValues(member.GetType());
        var index = Array.IndexOf(members, member);
        // Adding the length keeps the remainder from going negative: with 3 members, a step down
        // from index 0 gives (0 - 1 + 3) % 3 = 2, the last one.
        return (Enum)members.GetValue((index + direction + members.Length) % members.Length)!;
    }

    private void Write(object value)
    {
        if (_range is not null)
        {
            // The clamp works in double and the result is converted back: with a range of 0 to 10,
            // an int of 12 is clamped to 10.0 and set as 10.
            var clamped = Math.Clamp(Convert.ToDouble(value, CultureInfo.InvariantCulture), _range.Min, _range.Max);
            value = Convert.ChangeType(clamped, ValueType, CultureInfo.InvariantCulture);
        }

        _property!.SetValue(_container, value);
    }
}
