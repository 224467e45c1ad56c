/*
 * Defines the values a table model is built from: the description of an axis and the point kept in
 * its list. A point is immutable, so filling in a measurement means copying it with SetValue and
 * writing the copy back through the list's indexer, which raises the change event. The other
 * constructors all end in the primary one, and which of them is chosen fixes whether the point
 * counts as measured and as named.
 */
namespace Zentriq.UI;

public partial class TableModel
{
    /// <summary>The range and caption of one axis, and whether the points are kept sorted along it.</summary>
    public record struct AxisData(float minValue, float maxValue, string axisName, bool sortAxis = false, int gridTicks = 0)
    {
        public readonly float size => maxValue - minValue;
    }

    /// <summary>A key and, once it is measured, its value. Points compare by key and then by value; the name does not count.</summary>
    public readonly struct XYPoint(float x, float y, bool isValueSet, string? name, bool isNamed)
        : IEquatable<XYPoint>, IComparable<XYPoint>, IComparable
    {
        /// <summary>
        /// This is a NaN, so test isValueSet rather than comparing y with it: NaN == NaN is false.
        /// </summary>
        private static readonly float NoValue = BitConverter.Int32BitsToSingle(0x7FC00000);

        public readonly float x = x;
        public readonly float y = y;
        public readonly bool isValueSet = isValueSet;
        public readonly string? name = name;
        public readonly bool isNamed = isNamed;

        public XYPoint(float x, float y) : this(x, y, isValueSet: true, name: null, isNamed: false)
        {
        }

        public XYPoint(float x) : this(x, NoValue, isValueSet: false, name: null, isNamed: false)
        {
        }

        public XYPoint(float x, string alias) : this(x, NoValue, isValueSet: false, alias, isNamed: true)
        {
        }

        /// <summary>
        /// Labels made this way all get key 0, so on a sorted axis they are ordered by y.
        /// </summary>
        public XYPoint(string name, float y) : this(name, 0, y)
        {
        }

        public XYPoint(string name, float x, float y) : this(x, y, isValueSet: true, name, isNamed: true)
        {
        }

        public static bool operator ==(XYPoint a, XYPoint b) => a.Equals(b);

        public static bool operator !=(XYPoint a, XYPoint b) => !a.Equals(b);

        public static bool operator <(XYPoint a, XYPoint b) => a.CompareTo(b) < 0;

        public static bool operator >(XYPoint a, XYPoint b) => a.CompareTo(b) > 0;

        public static bool operator <=(XYPoint a, XYPoint b) => a.CompareTo(b) <= 0;

        public static bool operator >=(XYPoint a, XYPoint b) => a.CompareTo(b) >= 0;

        /// <summary>A copy that has this value.</summary>
        public XYPoint SetValue(float value) => new(x, value, isValueSet: true, name, isNamed);

        /// <summary>
        /// Unlike ==, float.Equals treats NaN as equal to NaN, so two unmeasured points with the
        /// same key are equal.
        /// </summary>
        public bool Equals(XYPoint other) => x.Equals(other.x) && y.Equals(other.y);

        public override bool Equals(object? obj) => obj is XYPoint other && Equals(other);

        public override int GetHashCode() => unchecked(x.GetHashCode() * 397) ^ y.GetHashCode();

        /// <summary>
        /// NaN compares below every number, so at one key the unmeasured point sorts first: (2,
        /// NaN), (2, 5), (3, 1).
        /// </summary>
        public int CompareTo(XYPoint other) => (x, y).CompareTo((other.x, other.y));

        public int CompareTo(object? obj) => obj switch
        {
            null => 1,
            XYPoint other => CompareTo(other),
            _ => throw new ArgumentException("Object must be of type XYPoint"),
        };

        public override string ToString() => $"x: {x}, y: {y}, isValueSet: {isValueSet}, name: {name}, isNamed: {isNamed}";
    }
}
