namespace Zentavo.Platform.Core;

/// <summary>
/// The runtime answers some type checks from one table for the whole process: `x is T` where T is a
/// generic argument (a behaviour looked up by its class), storing a derived object in an array of
/// its base (every list of behaviours), `IsAssignableFrom`. The table starts small and, each time it
/// has filled, is replaced by one twice its size, up to 4096 answers (a 98 KB array): the check that
/// asks a new question then pays for it. So a running frame made a 12 to 49 KB table now and then,
/// at any place and in some runs only (the moment also hangs on what other threads and the tiered
/// compiler asked before). Asked a few thousand questions about the runtime's own types once, before
/// the first scene is built, the table is at its largest from then on: a new question takes the
/// place of an old answer and allocates nothing. It costs under a millisecond, once.
/// </summary>
internal static class TypeCheckCache
{
    private static int _filled;

    // 60 types, so 3600 questions: the table reaches its largest after about 2000.
    private static readonly Type[] Types =
    [
        typeof(object), typeof(string), typeof(int), typeof(long), typeof(short), typeof(byte), typeof(sbyte), typeof(uint), typeof(ulong), typeof(ushort),
        typeof(float), typeof(double), typeof(decimal), typeof(char), typeof(bool), typeof(DateTime), typeof(TimeSpan), typeof(Guid), typeof(IntPtr), typeof(UIntPtr),
        typeof(Version), typeof(Exception), typeof(ArgumentException), typeof(InvalidOperationException), typeof(NotSupportedException), typeof(FormatException),
        typeof(Attribute), typeof(Delegate), typeof(MulticastDelegate), typeof(ValueType), typeof(Enum), typeof(Array), typeof(Type), typeof(IDisposable),
        typeof(IAsyncDisposable), typeof(IComparable), typeof(ICloneable), typeof(IFormattable), typeof(IConvertible), typeof(System.Collections.IEnumerable),
        typeof(System.Collections.ICollection), typeof(System.Collections.IList), typeof(System.Collections.IDictionary), typeof(System.Collections.IStructuralEquatable),
        typeof(System.Collections.IStructuralComparable), typeof(MarshalByRefObject), typeof(WeakReference), typeof(Random), typeof(StringComparer), typeof(Action),
        typeof(EventArgs), typeof(System.Text.StringBuilder), typeof(Stream), typeof(TextWriter), typeof(TextReader), typeof(System.Text.Encoding),
        typeof(System.Globalization.CultureInfo), typeof(ArgumentNullException), typeof(IOException), typeof(Half),
    ];

    /// <summary>Brings the table to its largest size, once per process (later calls return at once).</summary>
    public static void Fill()
    {
        if (Interlocked.Exchange(ref _filled, 1) != 0) return;
        foreach (var target in Types)
        {
            foreach (var source in Types) target.IsAssignableFrom(source);
        }
    }
}
