// The vertex stage of the shaders that take no light, and flatColor() for their fragment stages.
#include "include/common.glsl"

uniform vec4 _Color = vec4(1.0);
uniform sampler2D _MainTex;
uniform vec4 _Tiling = vec4(1.0, 1.0, 0.0, 0.0); // scale, offset

varying vec4 color;
varying vec4 uv;
#ifdef FOG
varying vec3 toEye;
#endif

#ifdef FRAGMENT
vec4 flatColor()
{
    vec4 result = color;
#ifdef HAS_MAIN_TEX
    result *= texture(_MainTex, uv.xy * _Tiling.xy + _Tiling.zw);
#endif
#if defined(FOG) && !defined(NO_FOG)
    result.rgb = applyFog(result.rgb, length(toEye));
#endif
    return result;
}
#endif

#pragma vertex
void main()
{
    vec3 position = toWorld(aPosition);
    color = _Color * aColor;
    uv = aUv;
#ifdef FOG
    toEye = _CameraPosition - position;
#endif
    gl_Position = worldToClip(position);
}
