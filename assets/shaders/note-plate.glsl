// A rounded plate with a rim, on a unit quad that stands for _Size; at its default size it is a disc. Nothing hides it.
#pragma queue transparent
#pragma blend alpha
#pragma zwrite off
#pragma ztest always
#pragma cull off
#define NO_FOG
#include "include/flat.glsl"

#pragma fragment
uniform vec2 _Size = vec2(1.0, 1.0);
uniform vec4 _RimColor = vec4(1.0);
uniform float _RimWidth;

const float Radius = 0.5;

void main()
{
    vec2 point = (uv.xy - 0.5) * _Size;
    float pixel = max(length(dFdx(point)), 1e-6);
    vec2 fromCore = abs(point) - (0.5 * _Size - Radius);
    float outside = length(max(fromCore, 0.0)) + min(max(fromCore.x, fromCore.y), 0.0) - Radius;
    float rim = clamp((outside + _RimWidth) / pixel + 1.0, 0.0, 1.0);
    fragColor = vec4(mix(color.rgb, _RimColor.rgb, rim), color.a * clamp(-outside / pixel, 0.0, 1.0));
}
