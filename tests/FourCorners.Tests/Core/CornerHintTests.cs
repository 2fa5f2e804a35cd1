using FourCorners.Core;
using FourCorners.Engine.Input;

namespace FourCorners.Tests.Core;

/// <summary>A corner's stick hint names its four keys short enough to sit inside the corner.</summary>
public sealed class CornerHintTests
{
    [Fact]
    public void Stick_hints_of_the_default_keys_and_a_mixed_remap()
    {
        Controls.ResetBindings();
        try
        {
            Assert.Equal(["W A S D", "↑ ← ↓ →", "I J K L", "Num 8 4 5 6"],
                Enumerable.Range(0, 4).Select(CornerControls.StickHintFor).ToArray());
            var table = Controls.Bindings.ToArray();
            table[3] = table[3] with { Left = Key.Q };
            Controls.SetBindings(table);
            Assert.Equal("Num 8 Q Num 5 Num 6", CornerControls.StickHintFor(3));
        }
        finally { Controls.ResetBindings(); }
    }
}
