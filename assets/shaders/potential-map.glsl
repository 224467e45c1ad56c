// The electric sandbox's field plane: a dark slate ruled every tenth of a unit, tinted red where the potential of its charges is
// positive and blue where it is negative, with faint lines of equal potential. Nothing shows while _ChargeNumber is 0.
// The potential is summed for each pixel on a plane of two triangles. Summed at the vertices of a fine grid instead, its many small
// triangles cost a software renderer more on the one thread that sets them up than the sums cost on the threads that shade.
#include "include/common.glsl"

uniform vec4 _Color = vec4(0.075, 0.11, 0.18, 1.0);
uniform vec4 _Charges[20];  // world x, world y, charge, 0
uniform int _ChargeNumber = 0;
uniform float _K = 0.0;
uniform vec4 _Field = vec4(0.0, 0.0, 1.0, 1.0); // the plane's centre and its half size in the world, for its rim
uniform vec4 _Outline = vec4(0.0); // a rounded rectangle beyond which nothing is drawn: half width, half height, corner radius, 1 if on
uniform vec2 _OutlineScale = vec2(1.0); // from the plane's own units to the outline's, which a squashed copy squashes with it

varying vec2 place;
varying vec2 outlined;

#pragma vertex
void main()
{
    vec3 position = toWorld(aPosition);
    place = position.xy;
    outlined = aPosition.xy * _OutlineScale;
    gl_Position = worldToClip(position);
}

#pragma fragment
const vec3 PositiveTint = vec3(1.0, 0.33, 0.30);
const vec3 NegativeTint = vec3(0.22, 0.52, 1.0);

void main()
{
    vec2 corner = abs(outlined) - (_Outline.xy - _Outline.z);
    if (_Outline.w > 0.5 && length(max(corner, 0.0)) + min(max(corner.x, corner.y), 0.0) > _Outline.z)
        discard;

    vec2 ruled = abs(fract(place * 10.0 + 0.5) - 0.5) / fwidth(place * 10.0);
    float line = clamp(1.0 - min(ruled.x, ruled.y), 0.0, 1.0);
    vec3 color = _Color.rgb + line * vec3(0.035, 0.05, 0.075);

    // Darkens towards the rim, so that the plane reads as a surface rather than a hole in space.
    vec2 toRim = (_Field.zw - abs(place - _Field.xy)) / _Field.zw;
    color *= 0.72 + 0.28 * smoothstep(0.0, 0.12, min(toRim.x, toRim.y * 2.0));

    float sum = 0.0;
    for (int i = 0; i < 20; i++)
    {
        if (i >= _ChargeNumber)
            break;
        vec4 source = _Charges[i];
        sum += source.z / max(distance(place, source.xy), 0.02);
    }
    float v = _K * sum;
    float strength = 1.0 - exp(-abs(v) * 8.0);
    color = mix(color, v > 0.0 ? PositiveTint : NegativeTint, strength * 0.78);

    // Lines of equal potential at each doubling, fading where the field is faint.
    float level = log2(max(abs(v), 1e-6) / 0.005);
    float toLevel = abs(fract(level + 0.5) - 0.5) / max(fwidth(level), 1e-4);
    float contour = clamp(1.0 - toLevel, 0.0, 1.0) * smoothstep(0.05, 0.3, strength) * step(0.0, level);
    color = mix(color, vec3(1.0), contour * 0.22);

    fragColor = vec4(color, 1.0);
}
