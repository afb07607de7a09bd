using Engine;

namespace Game.UI;

/// <summary>Registers the panel shell's own templates: the yes/no question, the settings and language panels, and the two notification pop-ups.</summary>
public static class PanelTemplates
{
    public static void Register(Templates templates)
    {
        templates.Register(PanelTemplateNames.ConfirmationYesNo, YesNoTemplate.Build);
        SettingsTemplate.Register(templates);
        templates.Register(NotificationTemplates.Message, NotificationTemplates.BuildMessage);
        templates.Register(NotificationTemplates.Warning, NotificationTemplates.BuildWarning);
    }
}
