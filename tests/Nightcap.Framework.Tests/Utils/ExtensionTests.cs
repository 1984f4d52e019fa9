/*
 * Tests the stateless helpers for text, type names, hashes and event triggers, mostly as tables of
 * input and expected result. Nothing here uses shared systems, so the tests need neither setup nor
 * cleanup.
 */
using Nightcap.Framework.Utils;

namespace Nightcap.Framework.Tests.Utils;

public sealed class ExtensionTests
{
    /// <summary>
    /// Bytes above 128 are printed as signed numbers, the value less 256: 129 gives -127 and 255
    /// gives -1. The value 128 itself is printed as 128.
    /// </summary>
    [Theory]
    [InlineData(new byte[0], "[]")]
    [InlineData(new byte[] { 0, 128, 129, 255 }, "[0, 128, -127, -1]")]
    [InlineData(new byte[] { 7 }, "[7]")]
    public void Byte_list_text(byte[] bytes, string expected) => Assert.Equal(expected, Extension.ToString(bytes));

    /// <summary>
    /// Units step by 1024, so 1023 stays in bytes and 1536 / 1024 gives 1.5KB. The format applies
    /// to the scaled number; long.MaxValue is just under 8 * 2^60 and rounds to 8EB.
    /// </summary>
    [Theory]
    [InlineData(0L, "0.0", "0.0B")]
    [InlineData(1023L, "0", "1023B")]
    [InlineData(1536L, "0.0", "1.5KB")]
    [InlineData(1048576L, "0.00", "1.00MB")]
    [InlineData(long.MaxValue, "0", "8EB")]
    public void Data_unit_text(long size, string format, string expected) => Assert.Equal(expected, Extension.GetDataUnit(size, format));

    /// <summary>
    /// Only the helper's own spellings are known: "boolean" is accepted, while "bool" and "Int32"
    /// give null. Each [] adds one array level, and an unknown element makes the whole name
    /// unknown.
    /// </summary>
    [Theory]
    [InlineData("boolean", typeof(bool))]
    [InlineData("int", typeof(int))]
    [InlineData("string", typeof(string))]
    [InlineData("float[]", typeof(float[]))]
    [InlineData("int[][]", typeof(int[][]))]
    [InlineData("Int32", null)]
    [InlineData("Int32[]", null)]
    [InlineData("bool", null)]
    public void Type_names(string name, Type? expected) => Assert.Equal(expected, Extension.GetType(name));

    /// <summary>
    /// Only the last pair of brackets comes off, so int[][] has the element int[]; a name that is
    /// no array comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("int[][]", true, "int[]")]
    [InlineData("int", false, "int")]
    public void Array_names(string name, bool isArray, string element)
    {
        Assert.Equal(isArray, Extension.IsArrayType(name));
        Assert.Equal(element, Extension.GetElementName(name));
    }

    /// <summary>
    /// The hash is written as 32 lower-case hex digits without separators.
    /// </summary>
    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    public void Md5_text(string text, string expected) => Assert.Equal(expected, Extension.ToMD5(text));

    [Fact]
    public void Event_trigger_entries()
    {
        var trigger = new EventTrigger();
        Action<Nightcap.Engine.Ui.PointerEvent> a = _ => { };
        Action<Nightcap.Engine.Ui.PointerEvent> b = _ => { };

        Extension.AddTrigger(trigger, EventTriggerType.PointerClick, a);
        Extension.AddTrigger(trigger, EventTriggerType.PointerClick, b);
        // Two callbacks for the same event type share one entry instead of making a second.
        Assert.Single(trigger.triggers);
        Assert.Equal(2, trigger.triggers[0].callback.Count);

        Extension.RemoveTrigger(trigger, EventTriggerType.PointerClick, a);
        Assert.Equal(new[] { b }, trigger.triggers[0].callback);

        Extension.RemoveAllTrigger(trigger, EventTriggerType.PointerClick);
        // Removing all callbacks of a type drops the entry itself, not just its callbacks.
        Assert.Empty(trigger.triggers);
    }
}
