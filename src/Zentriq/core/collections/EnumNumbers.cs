using System.Runtime.CompilerServices;

namespace Zentriq.Core;

/// <summary>Reads the number of an enumeration value in generic code, without boxing it.</summary>
internal static class EnumNumbers
{
    public static int ToInt<TEnum>(TEnum key) where TEnum : struct => Type.GetTypeCode(typeof(TEnum)) switch
    {
        TypeCode.SByte => Unsafe.As<TEnum, sbyte>(ref key),
        TypeCode.Byte => Unsafe.As<TEnum, byte>(ref key),
        TypeCode.Int16 => Unsafe.As<TEnum, short>(ref key),
        TypeCode.UInt16 => Unsafe.As<TEnum, ushort>(ref key),
        TypeCode.Int32 or TypeCode.UInt32 => Unsafe.As<TEnum, int>(ref key),
        _ => (int)Unsafe.As<TEnum, long>(ref key),
    };
}
