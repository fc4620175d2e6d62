namespace ZEQ;

/// <summary>How every caller fetches a message.</summary>
public static class MessegeManagerUtility
{
    public static string ToMessage(int message_id) => MessageManager.instance.GetMessage(message_id, true);

    /// <summary>The message with argument <c>i</c> set to the text of message <c>ids[i]</c>.</summary>
    public static string ToMessage(int message_id, int[] ids)
    {
        var m = MessageManager.instance;
        for (int i = 0; i < ids.Length; i++) m.userControlCode.Add(i, ToMessage(ids[i]));
        return m.GetMessage(message_id, true);
    }

    /// <summary>The message with argument <c>i</c> set to <c>texts[i]</c>.</summary>
    public static string ToMessage(int message_id, string[] texts)
    {
        var m = MessageManager.instance;
        for (int i = 0; i < texts.Length; i++) m.userControlCode.Add(i, texts[i]);
        return m.GetMessage(message_id, true);
    }
}
