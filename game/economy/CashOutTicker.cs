using System.Numerics;
using System.Text;
using Fourwall.Engine.Core;
using Fourwall.Engine.UI;
using Fourwall.Game.Frame;

namespace Fourwall.Game.Economy;

/// <summary>
/// The main menu's cash-out ticker: three lines that scroll right to left, at most two on their
/// way at once, each a made-up cash-out. It moves the lines the manager's scene fields name and
/// keeps them in the manager's two queues.
/// </summary>
internal sealed class CashOutTicker
{
    private readonly mGameManager gm;
    private Transform? leftEdge;

    // Each line's right-end marker, found once (a lookup by name allocates).
    private readonly Dictionary<UiBox, Transform?> rightEnds = new();
    private readonly StringBuilder message = new(64);

    // A line's characters for its label, so a new line builds no string.
    private char[] lineChars = new char[64];

    public CashOutTicker(mGameManager gm) => this.gm = gm;

    /// <summary>A made-up cash-out line, marked as an example: a generated name and a small amount in the menu's currency.</summary>
    public string Message()
    {
        WriteTickerMessage();
        return message.ToString();
    }

    // The line into the builder: the name's digits are appended one by one, as Random_PlayerName writes them.
    private void WriteTickerMessage()
    {
        message.Clear();
        gm.RandomSourceDigits(out int a, out int b, out int c, out int d);
        message.Append(PlayMoney.TickerMark).Append("Player").Append((char)('0' + a)).Append((char)('0' + b)).Append((char)('0' + c)).Append((char)('0' + d)).Append(" cash out <b>");
        int wholeCount = Draw(gm.meg_moneyNum_BeforePoint_Min, gm.meg_moneyNum_BeforePoint_Max);
        int wholePad = Math.Max(1, gm.meg_moneyNum_BeforePoint_Max - 1);
        message.Append('0', Math.Max(wholeCount, wholePad));
        message.Append('.');
        int fractionCount = Draw(gm.meg_moneyNum_AfterPoint_Min, gm.meg_moneyNum_AfterPoint_Max);
        int fractionPad = gm.meg_moneyNum_AfterPoint_Max > 1 ? gm.meg_moneyNum_AfterPoint_Max + 1 : 1;
        message.Append('0', Math.Max(0, fractionPad - fractionCount));
        for (int i = 0; i < fractionCount; i++)
        {
            message.Append((char)('0' + gm.World.Random.Range(1, 10)));
        }

        message.Append("</b> ").Append(gm.reward_tail);
    }

    /// <summary>One frame of the ticker.</summary>
    public void Move()
    {
        if (gm.World.Store.GetString(EconomyPrefKeys.NAME_PLAYER_NAME).Length == 0 || gm.rect_Meg_Parent is null || gm.rect_Meg_TextSpwan_Pos is null)
        {
            return;
        }

        if (gm.idleTickers.Count == 0 && gm.movingTickers.Count == 0)
        {
            // Positions mean nothing until the strip has been laid out once.
            if (gm.rect_Meg_Parent.Rect.Width <= 0f)
            {
                return;
            }

            if (!CreateLines())
            {
                return;
            }

            StartLine();
        }

        leftEdge ??= gm.rect_Meg_Parent.Transform.Find("L");
        if (leftEdge is null || gm.movingTickers.Count == 0)
        {
            return;
        }

        float left = leftEdge.Position.X;
        UiBox front = gm.movingTickers.Peek();
        if (front.Transform.Position.X < left && !gm.followerStarted && gm.idleTickers.Count > 0)
        {
            gm.followerStarted = true;
            gm.frontRecycled = false;
            StartLine();
        }

        Transform? right = rightEnds.GetValueOrDefault(front);
        if (right is not null && right.Position.X < left && !gm.frontRecycled)
        {
            gm.followerStarted = false;
            gm.frontRecycled = true;
            front.Transform.Position = gm.rect_Meg_TextSpwan_Pos.Transform.Position;
            gm.idleTickers.Enqueue(gm.movingTickers.Dequeue());
        }

        foreach (UiBox line in gm.movingTickers)
        {
            Vector3 p = line.Transform.Position;
            line.Transform.Position = new Vector3(p.X - gm.Meg_Obj_MoveSpeed, p.Y, 0f);
        }
    }

    // [min, max) with equal bounds giving that bound.
    private int Draw(int min, int max) => max <= min ? min : gm.World.Random.Range(min, max);

    private bool CreateLines()
    {
        if (gm.rect_Meg_MoveObj is null)
        {
            return false;
        }

        for (int i = 0; i < mGameManager.TickerLines; i++)
        {
            Entity line = gm.World.Instantiate(gm.rect_Meg_MoveObj, gm.rect_Meg_Parent!.Transform);
            line.Transform.LocalScale = Vector3.One;
            UiBox box = UiBox.Of(line);
            PlaceAtStart(box);
            rightEnds[box] = line.Transform.Find("R");
            gm.idleTickers.Enqueue(box);
        }

        return true;
    }

    // A line never laid out takes its place from its anchors, so it is put at the start marker through
    // them: a move of its transform before its first layout would be overwritten by that layout.
    private void PlaceAtStart(UiBox box)
    {
        UiBox parent = gm.rect_Meg_Parent!;
        Vector3 start = parent.Transform.InverseTransformPoint(gm.rect_Meg_TextSpwan_Pos!.Transform.Position);
        UiRect room = parent.Rect;
        Vector2 reference = Vector2.Lerp(room.PointAt(box.AnchorMin), room.PointAt(box.AnchorMax), box.Pivot);
        box.AnchoredPosition = new Vector2(start.X, start.Y) - reference;
    }

    private void StartLine()
    {
        UiBox line = gm.idleTickers.Dequeue();
        Text? text = line.Entity.GetComponent<Text>() ?? line.Transform.Find("Text")?.Entity.GetComponent<Text>();
        if (text is not null)
        {
            WriteTickerMessage();
            if (lineChars.Length < message.Length)
            {
                lineChars = new char[message.Length * 2];
            }

            message.CopyTo(0, lineChars.AsSpan(), message.Length);
            text.SetValue(lineChars.AsSpan(0, message.Length));
        }

        gm.movingTickers.Enqueue(line);
    }
}
