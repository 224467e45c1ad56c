namespace UI;

public sealed partial class SubtitlesPanel
{
    /// <summary>The fade between texts, and the place in the text that the voice has reached if it speaks at an even rate.</summary>
    public struct AnimationState()
    {
        /// <summary>The share of a line's time that the glide to the next takes.</summary>
        private const float GlideShare = 0.2f;

        /// <summary>The opacity is its absolute value; it is negative while a text fades out.</summary>
        public float alpha;
        public float currentHeight;
        public float topMargin;
        public int visibleCharacters;

        public string currentSubtitle { get; private set; } = "";

        public float currentDuration { get; private set; }

        /// <summary>The reading time after which the text is due to hide.</summary>
        public float autoHideDuration { get; private set; }

        /// <summary>What is shown after the fade-out; empty for nothing.</summary>
        public string nextSubtitle { get; private set; } = "";

        public float nextDuration { get; private set; } = float.PositiveInfinity;

        public float currentTime { get; private set; }

        public TextLayout? textInfo { get; private set; }

        public int visibleLines { get; private set; }

        /// <summary>The lines that have been read, and the share of the next.</summary>
        public float currentLine { get; private set; }

        public void StartNewText(string text, float duration, float timeOffset)
        {
            if (timeOffset == 0)
            {
                (nextSubtitle, nextDuration, alpha) = (text, duration, -MathF.Abs(alpha));
            }
            else if (text == currentSubtitle)
            {
                currentDuration = autoHideDuration = duration;
                currentTime = timeOffset;
            }
        }

        public void StartHide(bool instant)
        {
            (nextSubtitle, nextDuration, alpha) = ("", float.PositiveInfinity, -MathF.Abs(alpha));
            if (instant)
            {
                alpha = currentTime = 0;
                ClearTextInfo();
            }
        }

        public void WaitAndHide()
        {
            if (!float.IsInfinity(currentDuration))
            {
                autoHideDuration = MathF.Min(autoHideDuration, currentTime);
            }
        }

        /// <summary>True while a fade runs.</summary>
        public bool UpdateAlpha(float dt, float blinkDuration)
        {
            if (alpha == 1)
            {
                return false;
            }

            float target = nextSubtitle.Length == 0 ? 0 : 1;
            if (target == 0 && alpha == 0)
            {
                currentSubtitle = "";
                return false;
            }

            float before = alpha;
            alpha = MathF.Min(alpha + dt / blinkDuration, target);
            if (before <= 0 && alpha > 0)
            {
                TakeNextText();
            }

            if (alpha == target)
            {
                (nextSubtitle, nextDuration, currentTime) = ("", float.PositiveInfinity, 0);
            }

            return true;
        }

        /// <summary>True when the reading position has moved.</summary>
        public bool UpdateScrollLinePos(float dt)
        {
            float before = currentLine;
            currentTime += dt;
            currentLine = visibleLines == 0 ? 0 : TimeToCurrentLine(currentTime);
            return currentLine != before;
        }

        public readonly float TimeToCurrentLine(float t)
        {
            float spoken = t / currentDuration * visibleCharacters;
            int linesRead = 0;
            for (int i = 0; i < textInfo?.Lines.Count; i++)
            {
                int length = textInfo.Lines[i].VisibleCharacterCount;
                if (length > 0 && spoken <= length)
                {
                    return linesRead + spoken / length;
                }

                linesRead += length > 0 ? 1 : 0;
                spoken -= length;
            }

            return linesRead;
        }

        public void UpdateTextInfo(Label label)
        {
            textInfo = label.Layout;
            visibleCharacters = textInfo.Lines.Sum(line => line.VisibleCharacterCount);
            visibleLines = textInfo.Lines.Count(line => line.VisibleCharacterCount > 0);
            currentHeight = label.PreferredHeight;
            topMargin = label.Margins.Top;
        }

        public void ClearTextInfo() => (textInfo, currentHeight, visibleCharacters, visibleLines) = (null, 0, 0, 0);

        /// <summary>
        /// 1 is the top. The view is centred on the line that is being read and the one before it, and about halfway through the line it
        /// glides on to that line and the next.
        /// </summary>
        public readonly float CalculateNormalizedScroll(float viewPortHeight, float noScroll, float linesJoin)
        {
            if (textInfo is null || visibleLines < 2)
            {
                return 1;
            }

            if (currentHeight <= noScroll)
            {
                return 0.5f;
            }

            int line = Math.Min(Scalar.FloorToInt(currentLine), visibleLines - 1);
            bool isLast = line == visibleLines - 1;
            float glide = Scalar.Clamp01((currentLine - line - (isLast ? 0.6f : 0.4f)) / GlideShare);
            (float from, float to) = CentresAround(textInfo.Lines, line, isLast, linesJoin);
            float centre = Scalar.Lerp(from, to, (1 - MathF.Cos(MathF.PI * glide)) / 2);
            return 1 - (centre + 2 - viewPortHeight / 2) / (currentHeight - viewPortHeight);
        }

        /// <summary>The depths below the text's top on which the view is centred before a line's glide, and after it.</summary>
        private readonly (float From, float To) CentresAround(IReadOnlyList<TextLine> lines, int line, bool isLast, float linesJoin)
        {
            float top = lines[0].Ascender + topMargin;
            float previousTop = top - lines[Math.Max(line - 1, 0)].Ascender;
            float nextBottom = top - lines[isLast ? line : line + 1].Descender;
            (float upper, float lower) = nextBottom - previousTop < linesJoin
                ? (previousTop, nextBottom)
                : (top - lines[line].Ascender, top - lines[line].Descender);
            return ((previousTop + lower) / 2, (upper + nextBottom) / 2);
        }

        private void TakeNextText()
        {
            if (nextSubtitle != currentSubtitle)
            {
                ClearTextInfo();
            }

            (currentSubtitle, currentTime) = (nextSubtitle, 0);
            currentDuration = autoHideDuration = nextDuration;
        }
    }
}
