/*
 * Lets a developer browse network messages and replay one through its own connection. The first
 * OnGUI gathers messages and labels into two parallel arrays, and Search narrows them into a
 * second parallel pair that the list draws. m_EditMessage decides the view: null draws the list,
 * otherwise that message is drawn with its buttons. Both pairs must keep the same index for a
 * message and its label, since a tapped row is resolved by position.
 */
using System.Numerics;
using Nightcap.Framework.Debug.Gui;
using Nightcap.Framework.Net;

namespace Nightcap.Framework.Debug;

/// <summary>
/// The "Network" page: every message registered on the framework's connections, searchable; a viewed
/// message can be handled as if received, or sent. Messages are collected once, at the first drawing.
/// </summary>
public sealed class DebugNetwork : DebugObject
{
    public const string TITLE = "Network";
    public const string FORMAT_NAME = "{0}\t({1})";
    public const string GUI_RELOAD = "Reload";
    public const string GUI_RETURN = "Return";
    public const string GUI_RECEIVE = "Receive";
    public const string GUI_SEND = "Send";

#pragma warning disable IDE1006
    private NetworkMessage[]? m_AllMessages;
    private string[] m_AllNames = Array.Empty<string>();
    private NetworkMessage[] m_SearchMessages = Array.Empty<NetworkMessage>();
    private string[] m_SearchNames = Array.Empty<string>();
    private NetworkMessage? m_EditMessage;
    private Vector2 m_ListPosition;
    private Vector2 m_MessagePosition;
    private string m_SearchText = string.Empty;

    public IReadOnlyList<NetworkMessage> shownMessages => m_SearchMessages;

    public NetworkMessage? editMessage => m_EditMessage;
#pragma warning restore IDE1006

    public override string title => TITLE;

    /// <summary>
    /// Clears the search and the selection but does not ask the connections again: the list returns
    /// to what Collect stored. Before the first drawing that is an empty list.
    /// </summary>
    public void Reload()
    {
        m_SearchText = string.Empty;
        m_ListPosition = Vector2.Zero;
        m_SearchMessages = m_AllMessages ?? Array.Empty<NetworkMessage>();
        m_SearchNames = m_AllNames;
        m_EditMessage = null;
    }

    /// <summary>Shows the messages whose "id\t(name)" text holds the search text, ignoring case.</summary>
    public void Search(string text)
    {
        m_SearchText = text;
        var all = m_AllMessages ?? Array.Empty<NetworkMessage>();
        var messages = new List<NetworkMessage>();
        var names = new List<string>();
        for (var i = 0; i < all.Length; i++)
        {
            // The id and the name are both searched because the label holds both: "log" finds
            // "12\t(Login)", and so does "12". An empty text matches every label, so clearing the
            // field brings the whole list back.
            if (m_AllNames[i].Contains(text, StringComparison.OrdinalIgnoreCase))
            {
                messages.Add(all[i]);
                names.Add(m_AllNames[i]);
            }
        }
        m_SearchMessages = messages.ToArray();
        m_SearchNames = names.ToArray();
    }

    public override void OnGUI()
    {
        // Null means not collected yet. Collect leaves an array even when there are no messages,
        // so this branch is not entered again.
        if (m_AllMessages == null)
        {
            Collect();
            Reload();
        }
        if (m_EditMessage != null)
        {
            DrawMessage(gui, m_EditMessage);
        }
        else
        {
            DrawList(gui);
        }
    }

    private void Collect()
    {
        var messages = new List<NetworkMessage>();
        foreach (var server in NetworkSystem.GetAll())
        {
            messages.AddRange(server.GetAllMessage());
        }
        m_AllMessages = messages.ToArray();
        m_AllNames = m_AllMessages.Select(m => string.Format(FORMAT_NAME, m.id, m.name)).ToArray();
    }

    private void DrawList(ImmediateGui g)
    {
        g.BeginHorizontal(DebugSystem.GUI_BOX);
        var reloadWidth = 0.2f * g.ScreenWidth;
        var search = g.TextField(m_SearchText, MathF.Max(DebugSystem.size, g.AvailableWidth - reloadWidth - g.Spacing));
        // The GUI returns the field's text on each pass; filtering only on a change avoids
        // rebuilding both arrays every time the page is drawn.
        if (search != m_SearchText)
        {
            Search(search);
        }
        if (g.Button(GUI_RELOAD, reloadWidth))
        {
            Reload();
        }
        g.EndHorizontal();

        m_ListPosition = g.BeginScrollView(m_ListPosition, DebugSystem.GUI_BOX);
        var button = g.Skin.Button;
        // The skin's button style is shared with the rest of the window, so the alignment is set
        // back to centred after the rows; otherwise the page bar and other buttons would turn
        // left-aligned too.
        button.Alignment = GuiAlignment.MiddleLeft;
        for (var i = 0; i < m_SearchMessages.Length; i++)
        {
            if (g.Button(m_SearchNames[i]))
            {
                m_EditMessage = m_SearchMessages[i];
                // A message opens at its top, not at the offset left by the one viewed before.
                m_MessagePosition = Vector2.Zero;
                break;
            }
        }
        button.Alignment = GuiAlignment.MiddleCenter;
        g.EndScrollView();
    }

    private void DrawMessage(ImmediateGui g, NetworkMessage message)
    {
        g.BeginHorizontal(DebugSystem.GUI_BOX);
        if (g.Button(GUI_RETURN))
        {
            // Only the field is cleared; the row's other buttons still work on the parameter, so
            // the row is finished and closed as usual. The check further down then leaves out the
            // message body for this pass.
            m_EditMessage = null;
        }
        if (g.Button(GUI_RECEIVE))
        {
            // A message without a server is left alone: the tap does nothing.
            message.server?.Receive(message);
        }
        if (g.Button(GUI_SEND))
        {
            message.server?.Send(message);
        }
        g.EndHorizontal();

        if (m_EditMessage != null)
        {
            m_MessagePosition = g.BeginScrollView(m_MessagePosition, DebugSystem.GUI_BOX);
            g.BeginHorizontal(DebugSystem.GUI_BOX);
            g.Label(message.ToString());
            g.EndHorizontal();
            g.EndScrollView();
        }
    }
}
