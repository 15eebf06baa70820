/*
 * Measures three groups of methods per regime: the game's own text arithmetic, the bare number
 * operation, and the same operation with parsing and formatting inside the timed body. Setup runs
 * before the measured calls and fills the fields, so parsing done there stays out of the timings.
 * Each benchmark returns its result, which BenchmarkDotNet consumes so the JIT cannot drop the
 * work as dead code.
 */
using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Canopy.Bench;

// What an amount costs as text: UserString's sum, product and comparison and the screen form,
// in the small (float) and the large (exact) regime, beside the plain float or BigInteger
// operation on the same values, alone and with the text reading and writing around it.
[MemoryDiagnoser]
public class BigNumberBenchmarks
{
    // A tap income and some money under the float limit; 30-digit amounts well past it.
    const string SmallLeft = "12345.5";
    const string SmallRight = "678.5";
    const string LargeLeft = "123456789012345678901234567890";
    const string LargeRight = "987654321098765432109876543210";

    /// <summary>
    /// Fixes the point as decimal separator, so "12345.5" reads the same under a machine culture
    /// that uses a comma.
    /// </summary>
    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// Null until Setup has run; a benchmark called without it would fail on these references.
    /// </summary>
    UserString _smallLeft = null!, _smallRight = null!, _largeLeft = null!, _largeRight = null!;
    GameCtrl _ctrl = null!;
    float _smallLeftFloat, _smallRightFloat;
    BigInteger _largeLeftInt, _largeRightInt;

    [GlobalSetup]
    public void Setup()
    {
        _smallLeft = new UserString(SmallLeft);
        _smallRight = new UserString(SmallRight);
        _largeLeft = new UserString(LargeLeft);
        _largeRight = new UserString(LargeRight);
        _ctrl = new GameCtrl();
        _smallLeftFloat = float.Parse(SmallLeft, Invariant);
        _smallRightFloat = float.Parse(SmallRight, Invariant);
        _largeLeftInt = BigInteger.Parse(LargeLeft, Invariant);
        _largeRightInt = BigInteger.Parse(LargeRight, Invariant);
    }

    /// <summary>
    /// The right operand goes in as text, not as the prepared _smallRight, so handling that text
    /// counts towards the time.
    /// </summary>
    [Benchmark] public string Small_UserString_Add() => _smallLeft.AddValue(SmallRight);
    [Benchmark] public float Small_Float_Add() => _smallLeftFloat + _smallRightFloat;
    /// <summary>
    /// Both parses and the formatting are timed: 12345.5 + 678.5 gives "13024.0".
    /// </summary>
    [Benchmark] public string Small_Float_TextAdd() =>
        (float.Parse(SmallLeft, Invariant) + float.Parse(SmallRight, Invariant)).ToString("0.0", Invariant);

    [Benchmark] public string Small_UserString_Multiply() => _smallLeft.MultiplyValue(SmallRight);
    /// <summary>
    /// The exact product 8376421.75 does not fit a float, whose step at that size is 0.5, so the
    /// result is 8376422.
    /// </summary>
    [Benchmark] public float Small_Float_Multiply() => _smallLeftFloat * _smallRightFloat;
    [Benchmark] public string Small_Float_TextMultiply() =>
        (float.Parse(SmallLeft, Invariant) * float.Parse(SmallRight, Invariant)).ToString("0.0", Invariant);

    [Benchmark] public bool Small_UserString_Compare() => _smallLeft >= _smallRight;
    [Benchmark] public bool Small_Float_Compare() => _smallLeftFloat >= _smallRightFloat;

    [Benchmark] public string Small_NumdisposeNoPoint() => _ctrl.NumdisposeNoPoint(SmallLeft, true);
    [Benchmark] public string Small_Float_ToString() => _smallLeftFloat.ToString("0.0", Invariant);

    [Benchmark] public string Large_UserString_Add() => _largeLeft.AddValue(LargeRight);
    [Benchmark] public BigInteger Large_BigInteger_Add() => _largeLeftInt + _largeRightInt;
    /// <summary>
    /// BigInteger keeps every digit: the two 30-digit amounts add up to the 31-digit
    /// 1111111110111111111011111111100.
    /// </summary>
    [Benchmark] public string Large_BigInteger_TextAdd() =>
        (BigInteger.Parse(LargeLeft, Invariant) + BigInteger.Parse(LargeRight, Invariant)).ToString(Invariant);

    [Benchmark] public string Large_UserString_Multiply() => _largeLeft.MultiplyValue(LargeRight);
    [Benchmark] public BigInteger Large_BigInteger_Multiply() => _largeLeftInt * _largeRightInt;
    [Benchmark] public string Large_BigInteger_TextMultiply() =>
        (BigInteger.Parse(LargeLeft, Invariant) * BigInteger.Parse(LargeRight, Invariant)).ToString(Invariant);

    [Benchmark] public bool Large_UserString_Compare() => _largeLeft >= _largeRight;
    /// <summary>
    /// False for these values, while the small pair compares true.
    /// </summary>
    [Benchmark] public bool Large_BigInteger_Compare() => _largeLeftInt >= _largeRightInt;

    [Benchmark] public string Large_NumdisposeNoPoint() => _ctrl.NumdisposeNoPoint(LargeLeft, true);
    [Benchmark] public string Large_BigInteger_ToString() => _largeLeftInt.ToString(Invariant);
}
