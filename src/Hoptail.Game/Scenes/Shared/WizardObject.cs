namespace Hoptail.Game;

/// <summary>The persistent sign-in wizard, tagged <c>Wizard</c>; the menu scene builds one each time it loads and later copies remove themselves.</summary>
public static class WizardObject
{

    public static GameObject Build()
    {
        var wizard = new GameObject("SignInWizard") { tag = Tags.Wizard };
        wizard.AddComponent<SignInWizard>();
        return wizard;
    }
}
