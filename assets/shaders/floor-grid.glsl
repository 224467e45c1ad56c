// Lines a unit apart that stay a pixel or so wide at any distance, and fade out towards _Reach from the middle.
#pragma queue transparent
#pragma blend alpha
#pragma zwrite off
#pragma cull off
#pragma multisample off
#include "include/common.glsl"

uniform vec4 _Color = vec4(1.0);
uniform float _AlphaMultiplier = 0.5;
uniform float _Reach = 20.0;
varying vec2 place;

#pragma vertex
void main()
{
    place = aPosition.xz;
    gl_Position = worldToClip(toWorld(aPosition));
}

#pragma fragment
void main()
{
    vec2 unitsPerPixel = fwidth(place);
    vec2 pixelsToLine = abs(fract(place + 0.5) - 0.5) / unitsPerPixel;

    // Lines that crowd closer than a few pixels would shimmer, so they go first.
    vec2 lines = clamp(1.25 - pixelsToLine, 0.0, 1.0) * (1.0 - smoothstep(0.1, 0.3, unitsPerPixel));
    float nearness = 1.0 - smoothstep(0.0, _Reach, length(place));
    float alpha = _Color.a * _AlphaMultiplier * max(lines.x, lines.y) * nearness;

    // Most of the floor lies between the lines: leaving it as it is skips blending all its samples, which costs most in software.
    if (alpha <= 0.0)
    {
        discard;
    }

    fragColor = vec4(_Color.rgb, alpha);
}
