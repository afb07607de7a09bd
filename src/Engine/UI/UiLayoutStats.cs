namespace Engine;

/// <summary>How many canvas layouts the running world has made, so game tests and benches can check that steady frames make none.</summary>
public static class UiLayoutStats
{
    public static int Passes => UiLayout.Passes;
}
