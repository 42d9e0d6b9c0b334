namespace Islet.Game.Tests.Ui;

public class UiSmokeTests
{
    [Fact]
    public void TheInterfaceComesUpFromItsTemplateWithEveryPartFound()
    {
        using var w = new UiWorld();
        Assert.Empty(w.Errors());
        Assert.Equal("500", w.ui.txt_Strobile!.text);
    }
}
