namespace Curbside.Engine.Tests.Rendering;

public class ColorTests
{
    // A failed assertion prints its colours: the text must come back, not overflow the stack.
    [Fact]
    public void PrintsItsComponents() =>
        Assert.Equal("Color(1, 0.5, 0.25, 0.125)", new Color(1f, 0.5f, 0.25f, 0.125f).ToString());
}
